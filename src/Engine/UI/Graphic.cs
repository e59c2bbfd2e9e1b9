namespace Engine;

/// <summary>Something an interface canvas draws in a rectangle: a colour, an optional material, and whether it catches presses.</summary>
public abstract class Graphic : Component, IColored
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Null draws with the backend's default interface material.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether presses stop here; when false, they pass to whatever is below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) this element, whose sort order it draws with.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }

    protected override void Awake() => _ = RectTransform;
}
