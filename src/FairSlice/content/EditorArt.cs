using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The stage editor's own pieces: the title's pencil button, the selection disc and the line that draws the reachable bounds.</summary>
public sealed class EditorArt
{
    private static readonly Vector2[] PencilTip = [new(28, 100), new(33, 76), new(52, 95)];

    public readonly Sprite createButton = new(UiArt.Button("btn-create", Pencil), "btn-create", default, 100);
    public readonly Sprite selection = ShapeArt.SpriteOf(ShapeArt.Disc(64, "editor-selection"), 64);
    public readonly Sprite bounds = ShapeArt.SpriteOf(ShapeArt.Solid(8, "editor-bounds"), 8);

    public static void Pencil(Painter p)
    {
        p.Draw(q => Sdf.Capsule(q, new Vector2(44, 84), new Vector2(88, 40), 12));
        p.Draw(q => Sdf.Polygon(q, PencilTip));
    }
}
