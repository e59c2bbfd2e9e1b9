namespace Engine;

/// <summary>
/// Something the backend draws. Order: <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then
/// depth (smaller world z is nearer the viewer and drawn later).
/// </summary>
public abstract class Renderer : Component
{
    private Material? sharedMaterial;
    private bool ownsMaterial;

    /// <summary>Layer index; higher layers are drawn over lower ones.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The material as assigned; several renderers may hold the same instance, like a shared asset.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>Whether <see cref="SharedMaterial"/> is this renderer's own copy, made by <see cref="Material"/> or given to it.</summary>
    public bool OwnsMaterial => ownsMaterial;

    /// <summary>
    /// This renderer's own material: on first use the shared one is copied, so changing it (a glow
    /// animation, a colour) leaves every other holder of the shared material as it was.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = sharedMaterial?.Clone() ?? new Material("Default");
                ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
        }
    }

    protected override void OnCloned(Component original)
    {
        // An owned material is this renderer's alone; the clone gets its own copy too.
        if (ownsMaterial) sharedMaterial = sharedMaterial?.Clone();
    }
}
