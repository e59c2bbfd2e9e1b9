using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The quick mode's own sprites: the missed banner and clock of its result screens, the HUD's clock tab and the start stroke.</summary>
public sealed class QuickArt
{
    public readonly Sprite failBanner = Sliced(UiArt.Panel("quick-fail", QuickResultContent.FailBanner, QuickResultContent.FailRim, 6));
    public readonly Sprite clock = Plain(UiArt.Icon("quick-clock", UiArt.Clock));
    public readonly Texture2D clockTab = UiArt.Panel("hud-clock-tab", BoardColors.Text, UiArt.Amber, 4);

    /// <summary>The start stroke's frames, drawn further across in each.</summary>
    public readonly IReadOnlyList<Sprite> strokes = [.. Enumerable.Range(1, StartSequenceContent.FlipFrames).Select(Stroke)];

    /// <summary>Frame <paramref name="k"/> of the stroke: a white blade line from the lower left, k fifths of the way across.</summary>
    private static Sprite Stroke(int k)
    {
        var from = new Vector2(12, 116);
        var to = Vector2.Lerp(from, new Vector2(116, 12), k / (float)StartSequenceContent.FlipFrames);
        return Plain(UiArt.Icon("start-stroke-" + k, p => p.Draw(q => Sdf.Capsule(q, from, to, 4))));
    }

    private static Sprite Sliced(Texture2D texture) => new(texture, texture.Name, new Vector4(UiArt.PanelBorder), 100);

    private static Sprite Plain(Texture2D texture) => new(texture, texture.Name, default, 100);
}
