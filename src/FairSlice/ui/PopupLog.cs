using Engine;

namespace FairSlice;

/// <summary>
/// Logs every popup that comes onto or leaves the popup layers, one line each ("popup: open PausePopup"),
/// whoever made it: the layers' children are compared once a frame, so no popup has to remember to log.
/// </summary>
public sealed class PopupLog : Component
{
    private readonly List<GameObject> shown = [];
    private readonly List<GameObject> now = [];

    protected override void LateUpdate()
    {
        var ui = GetComponent<UIControl>();
        if (ui == null) return;
        now.Clear();
        Collect(ui.popupMid);
        Collect(ui.popupTop);
        foreach (var popup in shown)
            if (!now.Contains(popup)) Write("close", popup);
        foreach (var popup in now)
            if (!shown.Contains(popup)) Write("open", popup);
        shown.Clear();
        shown.AddRange(now);
    }

    private void Collect(Transform layer)
    {
        for (int i = 0; i < layer.ChildCount; i++)
        {
            var popup = layer.GetChild(i).GameObject;
            if (!popup.IsDestroying) now.Add(popup);
        }
    }

    private void Write(string change, GameObject popup) => Scene.Log.Write(LogLevel.Info, $"popup: {change} {popup.Name}");
}
