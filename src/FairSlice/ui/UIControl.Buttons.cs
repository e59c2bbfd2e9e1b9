using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class UIControl
{
    public const float IngameButtonShownY = -172f;
    public const float IngameButtonHiddenY = -500f;
    public const float PauseGroupY = 455f;

    /// <summary>Where the result plate drops from and settles, in the blocker's world units.</summary>
    public static readonly Vector3 ResultBackStart = new(0, 5.2f, -0.1f);
    public const float ResultBackY = 1.13f;

    /// <summary>The plates laid under the finished board; the result screen picks one.</summary>
    public Sprite resultBackSucc = null!;
    public Sprite resultBackFail = null!;

    /// <summary>Slides the undo and hint buttons up into view.</summary>
    public void ShowTweenIngameButton()
    {
        foreach (var button in new[] { ingame_UndoButton, ingame_HintButton })
            Scene.Tweens.AnchorPosY(Rect(button), IngameButtonShownY, 0.8f).SetEase(Ease.OutExpo);
    }

    /// <summary>The in-game buttons' looks before play: bright buttons, no exit or replay, no result backdrop.</summary>
    public void InitIngameButtonColor()
    {
        foreach (var image in ingameButtons) image.Color = Color.White;
        foreach (var button in new[] { ingame_ExitButton, ingame_ReplayButton })
        {
            if (button.GetComponent<Image>() is { } image) image.Color = new Color(1, 1, 1, 0);
            button.SetActive(false);
        }
        var pause = Rect(ingame_pauseGroup);
        pause.AnchoredPosition = pause.AnchoredPosition with { Y = PauseGroupY };

        var blocker = GameControl._instance.gameBlocker;
        if (blocker.GetComponent<SpriteRenderer>() is { } back) back.Color = Color.Clear;
        if (FirstChildSprite(blocker) is { } panel) panel.Color = new Color(1, 1, 1, 0);
    }

    /// <summary>As a stage ends, before its cuts are replayed: the undo and hint buttons slide away.</summary>
    public void HideIngameButtons()
    {
        foreach (var button in new[] { ingame_UndoButton, ingame_HintButton })
            Scene.Tweens.AnchorPosY(Rect(button), IngameButtonHiddenY, 0.8f);
    }

    /// <summary>As the result comes up: the buttons dim and the board darkens behind it.</summary>
    public void FadeTweenIngameButtonColor()
    {
        var game = GameControl._instance;
        foreach (var image in ingameButtons) Scene.Tweens.Color(image, game.gameEndFadeColor, 0.8f);
        var blocker = game.gameBlocker;
        if (blocker.Transform.ChildCount > 0)
        {
            var panel = blocker.Transform.GetChild(0);
            panel.LocalScale = new Vector3(0, 0, 1);
            panel.LocalPosition = ResultBackStart;
        }
        if (blocker.GetComponent<SpriteRenderer>() is { } back)
            TweenColor(back, new Color(0, 0, 0, 0.50980395f), 0.8f);
    }

    /// <summary>The result plate pops in and drops to its place under the board.</summary>
    public void BlockerPanelShow()
    {
        if (FirstChildSprite(GameControl._instance.gameBlocker) is not { } plate) return;
        var panel = plate.Transform;
        TweenColor(plate, Color.White, 0.2f);
        Scene.Tweens.Scale(panel, new Vector3(1, 1, panel.LocalScale.Z), 0.5f).SetEase(Ease.OutBack);
        Scene.Tweens.MoveLocal(panel, panel.LocalPosition with { Y = ResultBackY }, 0.5f, Axes.Y).SetEase(Ease.OutBack);
    }

    /// <summary>The end-of-stage fade and the plate's pop-in, jumped to their ends, for a result screen shown finished at once.</summary>
    public void FinishIngameButtonFade()
    {
        foreach (var image in ingameButtons) Scene.Tweens.Complete(image.GameObject);
        var blocker = GameControl._instance.gameBlocker;
        Scene.Tweens.Complete(blocker);
        if (blocker.Transform.ChildCount > 0) Scene.Tweens.Complete(blocker.Transform.GetChild(0).GameObject);
        foreach (var button in new[] { ingame_UndoButton, ingame_HintButton }) Scene.Tweens.Complete(button);
    }

    /// <summary>The hint button and the H key: reveals the next hint line while play runs.</summary>
    public void ShowHints()
    {
        var game = GameControl._instance;
        // Quick mode cuts along its hints itself; the H key must not reveal or pay for them.
        if (!game.isGameStarted || game.isQuickMode) return;
        bool allShown = game.ShowHintsOrderly();
        hintCounts.Value = "x" + DataControl._instance.USER_DATA.hints;
        if (allShown) hintsBlock.SetActive(true);
    }

    /// <summary>The undo button and the Z key.</summary>
    public void Undo() => GameControl._instance.Undo();

    private static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;

    private static SpriteRenderer? FirstChildSprite(GameObject go) =>
        go.Transform.ChildCount > 0 ? go.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;
}
