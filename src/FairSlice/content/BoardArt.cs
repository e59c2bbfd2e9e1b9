using System.Collections.Frozen;
using Engine;

namespace FairSlice;

/// <summary>The board's sprites: the backdrop, the cut markers, the cheese's fill and flat look, the outline segment, the knife and the drills.</summary>
public sealed class BoardArt
{
    public readonly Sprite backdrop = ShapeArt.SpriteOf(ShapeArt.Solid(8, "backdrop"), 8);
    public readonly Sprite cutMarker = ShapeArt.SpriteOf(ShapeArt.Disc(64, "cut-marker"), 200);
    public readonly Texture2D cheeseFill = CheeseArt.CreateFillTexture();

    /// <summary>The plain texture every figure's flat sprite shows before its mesh.</summary>
    public readonly Texture2D cheeseFlat = CheeseArt.CreateFlatTexture();

    public readonly Sprite outlineSegment = CheeseArt.CreateSegmentSprite();
    public readonly Sprite knifeUp = KnifeContent.HalfSprite(upper: true);
    public readonly Sprite knifeBottom = KnifeContent.HalfSprite(upper: false);

    /// <summary>Each drill's dashed outline, by drill name.</summary>
    public readonly FrozenDictionary<string, Sprite> drillLooks = DrillContent.All.ToFrozenDictionary(d => d.Name, DrillContent.Look);
}
