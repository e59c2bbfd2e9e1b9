using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>A headless host with one scaled canvas (720 × 1280 reference) and helpers to build elements on it.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost(new HostOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        Canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public Canvas Canvas { get; }
    public List<string> Log { get; } = new();

    public Canvas NewCanvas(string name, int sortOrder)
    {
        var go = Scene.Create(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An image of <paramref name="size"/> centred at <paramref name="position"/> from the parent's centre.</summary>
    public Image Image(string name, Component parent, Vector2 position, Vector2 size)
    {
        var go = Scene.Create(name, parent.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.AddComponent<Image>();
    }

    /// <summary>Adds a handler that writes "name:down", "name:up" and "name:click" to <see cref="Log"/>.</summary>
    public PressLog Listen(Component on)
    {
        var log = on.GameObject.AddComponent<PressLog>();
        log.Into = Log;
        return log;
    }

    /// <summary>Screen pixels of a canvas point measured from the canvas centre.</summary>
    public Vector2 Screen(Vector2 fromCentre) => Canvas.CanvasToScreen(Canvas.Size / 2 + fromCentre);

    public void Tap(Vector2 fromCentre) => Host.Tap(Screen(fromCentre));

    public void Dispose() => Host.Dispose();
}

internal sealed class PressLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Into = new();

    public void OnPointerDown(PointerEventData data) => Into.Add(Name + ":down");
    public void OnPointerUp(PointerEventData data) => Into.Add(Name + ":up");
    public void OnPointerClick(PointerEventData data) => Into.Add(Name + ":click");
}
