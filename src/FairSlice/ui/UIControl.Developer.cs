using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The developer aids, bound to keys only when the game was started with --developer: F1, F3 and F12.</summary>
public sealed partial class UIControl
{
    public const int TestPointCount = 50;

    /// <summary>Shows every hint line without spending a token (toggled).</summary>
    public void Hint()
    {
        var game = GameControl._instance;
        game.hintActivated = !game.hintActivated;
        TamselDebugger.Log("Hint : " + (game.hintActivated ? "True" : "False"));
    }

    /// <summary>Clears the playfield: no stage loaded, the board emptied.</summary>
    public void Out()
    {
        var game = GameControl._instance;
        game.LoadStage(null);
        game.Init(false);
        game.RefreshGameComponents();
    }

    /// <summary>Blows hint icons from the title's quick-mode button to the world origin.</summary>
    public void TestPts()
    {
        var canvas = popupTop.Parent!;
        var from = title_quickbutton.GetComponent<RectTransform>()!.AnchoredPosition;
        // The camera looks at the origin, so the origin sits at the canvas centre.
        var to = Vector2.Zero;
        for (int i = 0; i < TestPointCount; i++)
        {
            var jitter = new Vector2(Scene.Random.Range(-60f, 60f), Scene.Random.Range(-30f, 30f));
            var point = DeveloperContent.TestPoint(Scene, canvas, from + jitter, testPointLook);
            Scene.Tweens.AnchorPos(point, to, 0.5f + i * 0.01f).SetEase(Ease.InBack)
                .OnComplete(() => Scene.Destroy(point.GameObject));
        }
    }

    /// <summary>Kept for the title's hidden control; it does nothing.</summary>
    public void ModeSelectMore() { }

    private void DeveloperKeys(InputState input, ScreenFlow flow)
    {
        if (!developerMode) return;
        if (input.GetKeyDown(Key.F1) && flow.Let(PlayerInput.Tap)) Hint();
        if (input.GetKeyDown(Key.F3) && flow.Let(PlayerInput.Tap)) TestPts();
        if (input.GetKeyDown(Key.F12) && flow.Let(PlayerInput.Tap)) Out();
    }
}
