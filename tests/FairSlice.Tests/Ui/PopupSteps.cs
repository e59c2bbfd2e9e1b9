using System.Numerics;
using Engine;

namespace FairSlice.Tests.Ui;

/// <summary>Steps of the popup tests: open the square stage, find and press interface elements, read the popup layer.</summary>
internal sealed class PopupSteps : IDisposable
{
    public readonly HudScene s = new();

    public HeadlessHost host => s.host;
    public UIControl ui => s.ui;
    public GameControl game => s.game;

    /// <summary>The square stage in play, at rest.</summary>
    public PopupSteps OpenStage()
    {
        s.OpenStage();
        return this;
    }

    public UI_pausePopup? Pause => UI_pausePopup._instance;

    public List<string> PopupNames => ui.popupTop.Children.Select(c => c.GameObject.Name).ToList();

    public GameObject HudPauseButton => ui.ingame_pauseGroup.Transform.Find("PauseButton")!.GameObject;

    /// <summary>A button of the top-most popup's panel.</summary>
    public GameObject TopButton(string name) =>
        ui.popupTop.GetChild(ui.popupTop.ChildCount - 1).Find("Contents/" + name)!.GameObject;

    public Vector2 ScreenCentre(GameObject element)
    {
        s.Scene.Events.ForceUpdateCanvases();
        var rect = element.GetComponent<RectTransform>()!;
        return rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor;
    }

    public void Tap(GameObject element) => host.Tap(ScreenCentre(element));

    /// <summary>The back key: down in one frame, up (when it acts) in the next.</summary>
    public void Back()
    {
        host.PressKey(Key.Escape);
        host.Step();
    }

    /// <summary>Opens the pause popup with the pause key and lets it slide in.</summary>
    public void PauseByKey()
    {
        host.PressKey(Key.P);
        host.RunSeconds(0.3f);
    }

    /// <summary>A cut straight across the square, splitting it in two.</summary>
    public void CutAcross() => s.fixture.Cut(new(-5, 0.5f), new(5, 0.5f));

    public void Dispose() => s.Dispose();
}
