using Engine;

namespace FairSlice;

/// <summary>
/// The colours that say something in play: the cut line, a refused line, each knife's hint line, the worst piece's
/// outline, and the dark casing every line wears. Chosen so each stays apart from the others it is shown with (ΔE ≥ 20)
/// and reads on the cheese and on every theme's backdrop (3:1, by the line or by its casing) under normal, protan,
/// deutan and tritan vision; the colour table test holds them to it.
/// </summary>
public static class CueColors
{
    public static readonly Color CutLine = Color.White;

    /// <summary>Orange-red: a pure red goes dark for a protan eye and vanishes on the night backdrop. Dashed as well.</summary>
    public static readonly Color Refused = Color.FromBytes(245, 100, 20);

    /// <summary>Under every line, so a light line reads on the sky and the cheese, and a dark ground shows the line itself.</summary>
    public static readonly Color Casing = Color.Black;

    /// <summary>World units the casing adds across a line.</summary>
    public const float CasingWidth = 0.04f;

    /// <summary>Hint line colours of the knives 0 to 5; none of them near the refused line or the white cut line.</summary>
    public static readonly Color[] KnifeHints =
    [
        Color.FromBytes(0, 136, 255), Color.FromBytes(255, 221, 0), Color.FromBytes(34, 204, 255),
        Color.FromBytes(17, 221, 119), Color.FromBytes(255, 102, 170), Color.FromBytes(187, 51, 255),
    ];

    /// <summary>The worst piece's outline at the end of a quick-mode stage, apart from the pieces' orange outline.</summary>
    public static readonly Color Worst = Color.FromBytes(200, 0, 90);

    /// <summary>The worst piece's share label: light red in its dark ring (the outline's deep red would sink into the ring).</summary>
    public static readonly Color WorstLabel = Color.FromBytes(255, 90, 90);
}
