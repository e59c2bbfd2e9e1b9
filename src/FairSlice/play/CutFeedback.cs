using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// How the board answers a release: a refused line stays a moment, shakes and says why beside it; an accepted cut
/// lights its new seams briefly. It only draws: the round has decided already. Every line and the label are made
/// once, and a frame only moves and fades them.
/// </summary>
public sealed class CutFeedback : Component
{
    public const float ShakeTime = 0.3f;
    public const float ShakeAmplitude = 0.06f;
    public const float ShakeHz = 16f;
    public const float RefusedLineTime = 0.6f;
    public const float WordsTime = 1.6f;
    public const float WordsFadeTime = 0.3f;
    public const float SeamTime = 0.4f;
    public const float SeamWidth = 0.14f;

    /// <summary>How far above the line's middle the words sit, in world units.</summary>
    public const float WordsLift = 0.38f;

    public static readonly Color WordsColor = new(1f, 0.93f, 0.88f);
    public static readonly Color WordsOutline = new(0.35f, 0.05f, 0.05f);
    public static readonly Color SeamColor = new(1f, 0.97f, 0.78f);

    public LineRenderer refusedLine = null!;
    public TextMesh words = null!;
    public LineRenderer[] seams = [];

    private Vector2 refusedA, refusedB;
    private double refusedAt = double.NegativeInfinity;
    private double seamAt = double.NegativeInfinity;
    private int seamsLit;
    private float stretch = 1f;

    protected override void Awake() => Scene.Controllers.Register(this);

    /// <summary>The words shown for the last refusal, or empty once they have faded.</summary>
    public string Shown => words.GameObject.ActiveSelf ? words.Text : "";

    /// <summary>How much longer a refusal shown as an example stays than a player's own.</summary>
    public const float ExampleStretch = 2.5f;

    /// <summary>Shows <paramref name="why"/> at the drag from <paramref name="a"/> to <paramref name="b"/>; an example stays longer.</summary>
    public void ShowRefusal(Vec2 a, Vec2 b, Refusal why, bool example = false) => ShowLine(a, b, PlayWords.Refusal(Texts.Current, why), example);

    /// <summary>A line that is no cut, shaking with <paramref name="text"/> beside it; an example stays longer.</summary>
    public void ShowLine(Vec2 a, Vec2 b, string text, bool example)
    {
        stretch = example ? ExampleStretch : 1f;
        refusedA = new Vector2(a.x, a.y);
        refusedB = new Vector2(b.x, b.y);
        refusedAt = Scene.Time.Time;
        words.Text = text;
        words.Color = WordsColor;
        words.Outline = WordsOutline;
        var middle = (refusedA + refusedB) / 2;
        words.Transform.Position = new Vector3(InView(middle.X), middle.Y + WordsLift, -4.5f);
        refusedLine.GameObject.SetActive(true);
        words.GameObject.SetActive(true);
        Draw();
    }

    /// <summary>The words' centre moved in just far enough that a line near the edge keeps them whole on screen.</summary>
    private float InView(float x)
    {
        if (Camera.FindMain(Scene) is not { } camera) return x;
        float viewX = camera.Transform.Position.X, half = camera.OrthographicSize * camera.Aspect;
        // A letter's room at each side; words longer than the view are drawn smaller to fit it.
        float room = words.FontSize * 0.55f / words.PointsPerUnit;
        words.MaxWidth = 2 * (half - room);
        float textHalf = words.Width / 2 + room;
        if (textHalf >= half) return viewX;
        return Math.Clamp(x, viewX - half + textHalf, viewX + half - textHalf);
    }

    /// <summary>Lights the stretches the cut ran inside the cheese; more than the pool holds are left dark.</summary>
    public void ShowSeams(IReadOnlyList<IReadOnlyList<Segment>> crossings)
    {
        seamsLit = 0;
        foreach (var cut in crossings)
            foreach (var stretch in cut)
            {
                if (seamsLit == seams.Length) break;
                var seam = seams[seamsLit++];
                seam.SetPosition(0, new Vector3(stretch.A.x, stretch.A.y, -3.5f));
                seam.SetPosition(1, new Vector3(stretch.B.x, stretch.B.y, -3.5f));
                seam.GameObject.SetActive(true);
            }
        seamAt = Scene.Time.Time;
        Draw();
    }

    /// <summary>Takes everything away at once, as a board leaving does.</summary>
    public void Clear()
    {
        refusedAt = seamAt = double.NegativeInfinity;
        Draw();
    }

    protected override void LateUpdate() => Draw();

    private void Draw()
    {
        double now = Scene.Time.Time;
        // An example plays out at a slower pace, shake and all.
        DrawRefusal((float)(now - refusedAt) / stretch);
        DrawSeams((float)(now - seamAt));
    }

    private void DrawRefusal(float t)
    {
        bool lineOn = t >= 0 && t < RefusedLineTime;
        if (refusedLine.GameObject.ActiveSelf != lineOn) refusedLine.GameObject.SetActive(lineOn);
        if (lineOn)
        {
            var along = refusedB - refusedA;
            var across = along.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitY;
            float shake = t < ShakeTime ? ShakeAmplitude * MathF.Sin(2 * MathF.PI * ShakeHz * t) * (1 - t / ShakeTime) : 0;
            var a = refusedA + across * shake;
            var b = refusedB + across * shake;
            refusedLine.SetPosition(0, new Vector3(a.X, a.Y, -3.6f));
            refusedLine.SetPosition(1, new Vector3(b.X, b.Y, -3.6f));
            refusedLine.Color = new Color(1, 0.2f, 0.2f, 1 - Ease.OutQuad(t / RefusedLineTime) * 0.6f);
        }
        bool wordsOn = t >= 0 && t < WordsTime;
        if (words.GameObject.ActiveSelf != wordsOn) words.GameObject.SetActive(wordsOn);
        if (wordsOn)
        {
            // In eighths: the label lays its letters out again for each new colour, so it gets a few, not one a frame.
            float fade = MathF.Ceiling(Math.Clamp((WordsTime - t) / WordsFadeTime, 0, 1) * 8) / 8;
            if (words.Color.a != fade)
            {
                words.Color = WordsColor with { a = fade };
                words.Outline = WordsOutline with { a = fade };
            }
        }
    }

    private void DrawSeams(float t)
    {
        bool on = t >= 0 && t < SeamTime;
        for (int i = 0; i < seams.Length; i++)
        {
            bool lit = on && i < seamsLit;
            if (seams[i].GameObject.ActiveSelf != lit) seams[i].GameObject.SetActive(lit);
            if (!lit) continue;
            float left = 1 - Ease.OutQuad(t / SeamTime);
            seams[i].Color = SeamColor with { a = left };
            seams[i].Width = SeamWidth * (0.4f + 0.6f * left);
        }
    }
}
