using System.Numerics;
using Engine;
using Engine.Desktop;

namespace FairSlice.Tests.Editor;

/// <summary>The glow behind the selection, as the window would draw it: centred on the item whatever its size, turn and the window's shape.</summary>
public class SelectionGlowTests
{
    public static TheoryData<int, int, float, float, float, float> Cases => new()
    {
        // window width and height, the blocker's length and thickness as factors of a new one's, its turn and its scale;
        // each lies wholly in the window, where no part of it is left out of the drawing
        { 720, 1280, 2.5f, 0.5f, 200, 1 },
        { 720, 1280, 1, 1, 0, 1 },
        { 720, 1280, 3, 0.5f, 0, 1 },
        { 720, 1280, 3, 0.5f, 30, 1 },
        { 720, 1280, 0.4f, 2.5f, 75, 1.6f },
        { 1280, 720, 2.2f, 0.3f, 135, 0.7f },
        { 360, 640, 2.5f, 1.2f, 200, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_glow_of_a_selected_blocker_is_centred_on_the_blocker_as_drawn(int width, int height, float longer, float thicker, float turn, float scale)
    {
        using var s = new EditorSteps(width: width, height: height);
        // Alone on the board it is placed in the middle, wholly in the window.
        s.Tap("+ Blocker");
        s.Editor.Turn(turn);
        s.Editor.Resize(scale);
        s.Editor.Stretch(true, longer);
        s.Editor.Stretch(false, thicker);
        s.Host.RunFrames(2);
        Assert.Equal(EditorKind.Blocker, s.Editor.SelectedItem!.Kind);

        var recorder = new FrameRecorder(new ApproximateTextMeasurer());
        var area = new GameArea(0, 0, s.Scene.ScreenWidth, s.Scene.ScreenHeight);
        var frame = new DrawList();
        recorder.Record(s.Scene, area.Width, area.Height, area, frame);
        var (glow, glowSize) = Drawn(frame, "editor-selection", largestOnly: true);
        var (body, bodySize) = Drawn(frame, "blocker-body", largestOnly: false);

        Assert.True(Vector2.Distance(glow, body) < 0.75f, $"glow at {glow}, blocker at {body}, {s.Editor.SelectedItem}");
        // Unturned, the plank's corners are those of what is drawn: the disc passes them.
        if (turn == 0) Assert.True(glowSize.X > bodySize.Length(), $"glow {glowSize.X} across, blocker {bodySize}");
    }

    /// <summary>The middle and size of what is drawn with the texture: all its quads (a sliced sprite is nine), or the largest one.</summary>
    private static (Vector2 centre, Vector2 size) Drawn(DrawList frame, string texture, bool largestOnly)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        float largest = 0;
        foreach (var op in frame.Ops)
        {
            if (op.texture?.Name != texture) continue;
            var lo = Vector2.Min(Vector2.Min(op.a, op.b), Vector2.Min(op.c, op.d));
            var hi = Vector2.Max(Vector2.Max(op.a, op.b), Vector2.Max(op.c, op.d));
            if (largestOnly)
            {
                float size = (hi - lo).LengthSquared();
                if (size <= largest) continue;
                (largest, min, max) = (size, lo, hi);
            }
            else (min, max) = (Vector2.Min(min, lo), Vector2.Max(max, hi));
        }
        Assert.True(min.X <= max.X, "nothing drawn with " + texture);
        return ((min + max) / 2, max - min);
    }
}
