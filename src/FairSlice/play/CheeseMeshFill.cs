using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The piece fill: turns the figure's flat sprite into a textured mesh of its collider outline. On its
/// first frame it records the sprite's texture, colour and sorting and the texture scale and offset, and removes the
/// sprite; on the next frame it fills the mesh. Once per object.
/// </summary>
/// <remarks>
/// A copy made by the slicing facility carries this component's state. It never waits: the facility calls
/// <see cref="OnOutlineReplaced"/> before the copy is drawn, and the copy fills its mesh with the new outline at once
/// (a copy of a figure that has not recorded its sprite yet records it then too). So a piece cut from a filled piece
/// is never drawn with the old shape's mesh, nor without a fill. The material and texture are
/// <see cref="GameControl"/>'s unless <see cref="fillMaterial"/> / <see cref="fillTexture"/> are set (scenes
/// without a controller, such as tests and previews).
/// </remarks>
public sealed class CheeseMeshFill : Component, IOutlineReplacedHandler
{
    private enum Phase { WAITING, RECORDED, FILLED }

    public Texture2D? spriteTexture;
    public Color spriteColor = Color.White;
    public int sortingLayer;
    public int sortingOrder;
    public Vector2 textureScale = Vector2.One;
    public Vector2 textureOffset;
    public Material? fillMaterial;
    public Texture2D? fillTexture;

    private Phase phase;
    private int recordedFrame;

    public bool IsFilled => phase == Phase.FILLED;

    /// <summary>What the fill took from its figure, enough to fill a piece built again the same way.</summary>
    public readonly record struct Look(Texture2D? spriteTexture, Color spriteColor, int sortingLayer, int sortingOrder,
        Vector2 textureScale, Vector2 textureOffset, Material? fillMaterial, Texture2D? fillTexture);

    public Look Recorded =>
        new(spriteTexture, spriteColor, sortingLayer, sortingOrder, textureScale, textureOffset, fillMaterial, fillTexture);

    /// <summary>A piece built again by undo: fill it at once with <paramref name="look"/> and the outline <paramref name="local"/>.</summary>
    public void Restore(Look look, SlicePolygon local)
    {
        (spriteTexture, spriteColor, sortingLayer, sortingOrder) = (look.spriteTexture, look.spriteColor, look.sortingLayer, look.sortingOrder);
        (textureScale, textureOffset, fillMaterial, fillTexture) = (look.textureScale, look.textureOffset, look.fillMaterial, look.fillTexture);
        Fill(local);
    }

    /// <summary>Sets this new copy of a piece up as <paramref name="original"/> is: what it recorded and how far it got.</summary>
    internal CheeseMeshFill TakeStateOf(CheeseMeshFill original)
    {
        (spriteTexture, spriteColor, sortingLayer, sortingOrder) = (original.spriteTexture, original.spriteColor, original.sortingLayer, original.sortingOrder);
        (textureScale, textureOffset, fillMaterial, fillTexture) = (original.textureScale, original.textureOffset, original.fillMaterial, original.fillTexture);
        (phase, recordedFrame) = (original.phase, original.recordedFrame);
        return this;
    }

    /// <summary>Once, in the object's first frame: record the sprite and remove it.</summary>
    protected override void Start()
    {
        if (phase == Phase.WAITING) Record();
    }

    /// <summary>Every frame until filled: fill in the frame after the recording.</summary>
    protected override void Update()
    {
        if (phase == Phase.RECORDED && Scene.Time.FrameCount > recordedFrame)
            Fill(SlicingFacility.PolygonFromCollider(GameObject));
    }

    /// <summary>The facility gave this copy a new outline: show it filled at once.</summary>
    public void OnOutlineReplaced(SlicePolygon local)
    {
        if (phase == Phase.WAITING) Record();
        if (phase == Phase.FILLED) SlicingFacility.FillMesh(GameObject, local, textureScale, textureOffset);
        else Fill(local);
    }

    private void Record()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            spriteTexture = sprite.Sprite?.Texture;
            spriteColor = sprite.Color;
            sortingLayer = sprite.SortingLayer;
            sortingOrder = sprite.SortingOrder;
            Scene.Destroy(sprite);
        }
        var scale = Transform.LocalScale;
        var position = Transform.LocalPosition;
        textureScale = new Vector2(scale.X, scale.Y);
        textureOffset = new Vector2(position.X + scale.X, position.Y + scale.Y);
        phase = Phase.RECORDED;
        recordedFrame = Scene.Time.FrameCount;
    }

    private void Fill(SlicePolygon local)
    {
        SlicingFacility.FillMesh(GameObject, local, textureScale, textureOffset);
        var renderer = GetComponent<MeshRenderer>()!;
        bool hasGame = GameControl.HasInstance;
        renderer.SharedMaterial = fillMaterial ?? (hasGame ? GameControl._instance.defaultCheeseMeshMaterial : null);
        var material = renderer.Material;
        material.MainTexture = fillTexture ?? (hasGame ? GameControl._instance.defaultCheeseFillTexture : null) ?? spriteTexture;
        material.Color = spriteColor;
        material.MainTextureScale = textureScale;
        material.MainTextureOffset = textureOffset;
        renderer.SortingLayer = sortingLayer;
        renderer.SortingOrder = sortingOrder;
        phase = Phase.FILLED;
        Enabled = false;
    }
}
