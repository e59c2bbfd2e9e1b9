/*
 * Measures the colours used in play by perceived distance and by luminance contrast, under four
 * kinds of sight. Simulate turns a colour into linear RGB and applies one vision's matrix; the
 * result goes to DeltaE, by way of Lab, or to Contrast, by way of Luminance. Three tests loop over
 * Visions, gather fault lines and assert once at the end, so one run lists every failing
 * combination. The last test feeds in colours that must miss the limits, to show that the measures
 * can reject something.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Ui;

/// <summary>
/// The colours that carry meaning in play, under normal vision and simulated protan, deutan and tritan vision (Machado,
/// Oliveira and Fernandes' full-severity matrices on linear RGB): each stays ΔE*ab ≥ 20 from every other colour it is
/// shown with, and each line reads at 3:1 on its casing and, by itself or its casing, on the cheese and every theme's backdrop.
/// </summary>
public sealed class ColourVisionTests
{
    public const float MinimumDifference = 20, MinimumContrast = 3;

    /// <summary>
    /// A null matrix leaves the colour as it is. In the others each row sums to 1 within rounding,
    /// as 0.152286 + 1.052583 - 0.204868 does, so white and greys come out practically unchanged.
    /// </summary>
    private static readonly Dictionary<string, Matrix4x4?> Visions = new()
    {
        ["normal"] = null,
        ["protan"] = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f),
        ["deutan"] = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f),
        ["tritan"] = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f),
    };

    private static readonly (string name, Color colour)[] Grounds =
    [
        ("the cheese", BoardColors.Cheese), ("the sky", ThemeBackdrops.Sky), ("the grass", ThemeBackdrops.Grass),
        ("the night", ThemeBackdrops.Midnight), ("the walnut", ThemeBackdrops.Walnut), ("the lagoon", ThemeBackdrops.Lagoon),
        ("the plum", ThemeBackdrops.Plum),
    ];

    /// <summary>What one knife's play shows at once: the cut line, the refused line and that knife's hint line.</summary>
    public static TheoryData<int> Knives => [.. Enumerable.Range(0, CueColors.KnifeHints.Length)];

    [Theory]
    [MemberData(nameof(Knives))]
    public void The_lines_of_each_knife_stay_apart_and_read_on_every_ground_in_every_vision(int knife)
    {
        var lines = new (string name, Color colour)[]
        {
            ("the cut line", CueColors.CutLine), ("the refused line", CueColors.Refused), ("knife " + knife + "'s hint", CueColors.KnifeHints[knife]),
        };
        // Simulate reads only r, g and b, so a translucent casing would be measured as if it were
        // solid; the figures below hold only for an opaque one.
        Assert.Equal(1, CueColors.Casing.a);
        var casing = CueColors.Casing;
        var faults = new List<string>();
        foreach (var (vision, matrix) in Visions)
        {
            for (int i = 0; i < lines.Length; i++)
            {
                var line = Simulate(lines[i].colour, matrix);
                // Starting at i + 1 takes each pair once and keeps a line from being compared with
                // itself, which would give ΔE 0.
                for (int j = i + 1; j < lines.Length; j++)
                {
                    float difference = DeltaE(line, Simulate(lines[j].colour, matrix));
                    if (difference < MinimumDifference) faults.Add($"{vision}: {lines[i].name} and {lines[j].name} ΔE {difference:F1}");
                }
                float onCasing = Contrast(line, Simulate(casing, matrix));
                if (onCasing < MinimumContrast) faults.Add($"{vision}: {lines[i].name} on its casing {onCasing:F2}:1");
                foreach (var (ground, colour) in Grounds)
                {
                    var under = Simulate(colour, matrix);
                    // Either the line or its casing may carry the contrast with the ground. The
                    // casing alone is enough because the check above already requires the line to
                    // read on it.
                    float best = MathF.Max(Contrast(line, under), Contrast(Simulate(casing, matrix), under));
                    if (best < MinimumContrast) faults.Add($"{vision}: {lines[i].name} on {ground} {best:F2}:1");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_worst_piece_stands_apart_from_the_others_and_its_label_reads_on_its_outline_in_every_vision()
    {
        var faults = new List<string>();
        foreach (var (vision, matrix) in Visions)
        {
            var worst = Simulate(CueColors.Worst, matrix);
            float difference = DeltaE(worst, Simulate(ColliderLineRenderer2D.NormalColor, matrix));
            if (difference < MinimumDifference) faults.Add($"{vision}: worst and usual outline ΔE {difference:F1}");
            float onCheese = Contrast(worst, Simulate(BoardColors.Cheese, matrix));
            if (onCheese < MinimumContrast) faults.Add($"{vision}: worst outline on the cheese {onCheese:F2}:1");
            float label = Contrast(Simulate(CueColors.WorstLabel, matrix), Simulate(GameControl.RedLabelOutline, matrix));
            if (label < MinimumContrast) faults.Add($"{vision}: worst label on its outline {label:F2}:1");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_piece_counters_blink_stands_apart_from_its_face_and_a_failed_counter_from_a_plain_one_in_every_vision()
    {
        var faults = new List<string>();
        foreach (var (vision, matrix) in Visions)
        {
            float blink = DeltaE(Simulate(UIControl.BlinkerColor, matrix), Simulate(UIControl.BlinkHighlight, matrix));
            if (blink < MinimumDifference) faults.Add($"{vision}: counter face and blink ΔE {blink:F1}");
            float failed = DeltaE(Simulate(CueColors.WorstLabel, matrix), Simulate(BoardColors.Text, matrix));
            if (failed < MinimumDifference) faults.Add($"{vision}: failed and plain counter text ΔE {failed:F1}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_old_pure_red_refusal_fails_the_table_so_the_table_can_fail()
    {
        var protan = Visions["protan"];
        var red = Simulate(Color.FromBytes(255, 0, 0), protan);
        // The rule is that of the ground check for lines: the better of line and casing counts.
        // Protan sight lowers the luminance of pure red from 0.2126 to about 0.114.
        Assert.True(MathF.Max(Contrast(red, Simulate(ThemeBackdrops.Midnight, protan)), Contrast(Simulate(CueColors.Casing, protan), Simulate(ThemeBackdrops.Midnight, protan))) < MinimumContrast);
        Assert.True(DeltaE(Simulate(Color.FromBytes(255, 60, 0), null), Simulate(Color.FromBytes(255, 0, 0), null)) < MinimumDifference);
    }

    /// <summary>
    /// Lays the values out row by row, so d, e and f become M21, M22 and M23. Simulate multiplies
    /// by these rows itself, since Vector3.Transform treats the vector as a row and would apply the
    /// transpose.
    /// </summary>
    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, b, c, 0, d, e, f, 0, g, h, i, 0, 0, 0, 0, 1);

    /// <summary>Linear RGB as the eye in question sees it.</summary>
    private static Vector3 Simulate(Color c, Matrix4x4? matrix)
    {
        var linear = new Vector3(Linear(c.r), Linear(c.g), Linear(c.b));
        if (matrix is not { } m) return linear;
        var seen = new Vector3(
            m.M11 * linear.X + m.M12 * linear.Y + m.M13 * linear.Z,
            m.M21 * linear.X + m.M22 * linear.Y + m.M23 * linear.Z,
            m.M31 * linear.X + m.M32 * linear.Y + m.M33 * linear.Z);
        // A matrix can push a channel out of range: pure red under protan gives a blue of -0.0039,
        // which becomes 0 here.
        return Vector3.Clamp(seen, Vector3.Zero, Vector3.One);
    }

    /// <summary>
    /// Undoes the sRGB curve for a channel from 0 to 1; 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Luminance(Vector3 l) => 0.2126f * l.X + 0.7152f * l.Y + 0.0722f * l.Z;

    private static float Contrast(Vector3 a, Vector3 b)
    {
        float x = Luminance(a), y = Luminance(b);
        // Taking the larger over the smaller makes the argument order irrelevant. Equal colours
        // give 1, and white on black gives 1.05 / 0.05 = 21.
        return (MathF.Max(x, y) + 0.05f) / (MathF.Min(x, y) + 0.05f);
    }

    /// <summary>CIE 1976 ΔE*ab, through XYZ under D65.</summary>
    private static float DeltaE(Vector3 a, Vector3 b) => Vector3.Distance(Lab(a), Lab(b));

    private static Vector3 Lab(Vector3 l)
    {
        // Dividing x and z by the white point brings white, (1, 1, 1), to about 1 on all three
        // axes, which ends as L 100 with a and b near 0.
        float x = (0.4124f * l.X + 0.3576f * l.Y + 0.1805f * l.Z) / 0.95047f;
        float y = 0.2126f * l.X + 0.7152f * l.Y + 0.0722f * l.Z;
        float z = (0.0193f * l.X + 0.1192f * l.Y + 0.9505f * l.Z) / 1.08883f;
        // The straight piece replaces the cube root near black, where that grows too steep. Both
        // give 6/29 at the threshold, and F(0) = 16/116 makes the lightness of black exactly 0.
        static float F(float t) => t > 216f / 24389 ? MathF.Cbrt(t) : (24389f / 27 * t + 16) / 116;
        return new Vector3(116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
