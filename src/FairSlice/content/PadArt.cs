using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The pad's glyphs the prompts show while the pad is in use: face buttons as discs with their letter, the
/// Start button as a pill with its three bars, and the d-pad as a cross. All one colour, the game's brown with a
/// white letter and rim: the letter is what tells the buttons apart, pads colour their buttons differently (or
/// not at all), and brown with white reads on the sky, the white panels and the cheese alike, where a yellow
/// Y or a green A would fade. Texture pixels, y down.
/// </summary>
public sealed class PadArt
{
    private const int Size = 64;
    private const float Stroke = 3.6f;

    public readonly Sprite a = Face("pad-a", static (p, ink) =>
    {
        p.Fill(q => MathF.Min(Sdf.Capsule(q, new(21, 46), new(32, 17), Stroke), Sdf.Capsule(q, new(32, 17), new(43, 46), Stroke)), ink);
        p.Fill(q => Sdf.Capsule(q, new(25.5f, 36), new(38.5f, 36), Stroke), ink);
    });

    public readonly Sprite b = Face("pad-b", static (p, ink) =>
    {
        p.Fill(q => MathF.Min(MathF.Min(Sdf.Capsule(q, new(23, 17), new(23, 47), Stroke), Sdf.Capsule(q, new(23, 17), new(33, 17), Stroke)),
            MathF.Min(Sdf.Capsule(q, new(23, 31.5f), new(34, 31.5f), Stroke), Sdf.Capsule(q, new(23, 47), new(34, 47), Stroke))), ink);
        p.Fill(q => MathF.Min(Sdf.Arc(q, new(33, 24.25f), 7.25f, Stroke, -90, 90), Sdf.Arc(q, new(34, 39.25f), 7.75f, Stroke, -90, 90)), ink);
    });

    public readonly Sprite x = Face("pad-x", static (p, ink) =>
        p.Fill(q => MathF.Min(Sdf.Capsule(q, new(22, 18), new(42, 46), Stroke), Sdf.Capsule(q, new(42, 18), new(22, 46), Stroke)), ink));

    public readonly Sprite y = Face("pad-y", static (p, ink) =>
        p.Fill(q => MathF.Min(MathF.Min(Sdf.Capsule(q, new(22, 18), new(32, 32), Stroke), Sdf.Capsule(q, new(42, 18), new(32, 32), Stroke)),
            Sdf.Capsule(q, new(32, 32), new(32, 46), Stroke)), ink));

    /// <summary>Twice as wide as it is high.</summary>
    public readonly Sprite start = Plain(Start());

    public readonly Sprite dpad = Plain(Dpad());

    /// <summary>The glyph of a button by its name in a prompt's words: A, B, X, Y, Start or Dpad.</summary>
    public Sprite Glyph(string name) => name switch
    {
        "A" => a,
        "B" => b,
        "X" => x,
        "Y" => y,
        "Start" => start,
        "Dpad" => dpad,
        _ => throw new ArgumentException($"no pad glyph '{name}'", nameof(name)),
    };

    private static Sprite Face(string name, Action<Painter, Color> letter)
    {
        return Plain(Painter.Paint(name, Size, Size, p =>
        {
            var c = new Vector2(Size / 2f);
            p.Fill(q => Sdf.Circle(q, c, 31), Color.White);
            p.Fill(q => Sdf.Circle(q, c, 28), UiArt.Brown);
            letter(p, Color.White);
        }));
    }

    private static Texture2D Start()
    {
        return Painter.Paint("pad-start", 2 * Size, Size, p =>
        {
            var c = new Vector2(Size, Size / 2f);
            p.Fill(q => Sdf.Box(q, c, new Vector2(50, 24), 24), Color.White);
            p.Fill(q => Sdf.Box(q, c, new Vector2(47, 21), 21), UiArt.Brown);
            p.Fill(q => MathF.Min(MathF.Min(Sdf.Capsule(q, c + new Vector2(-14, -10), c + new Vector2(14, -10), 2.8f),
                Sdf.Capsule(q, c + new Vector2(-14, 0), c + new Vector2(14, 0), 2.8f)), Sdf.Capsule(q, c + new Vector2(-14, 10), c + new Vector2(14, 10), 2.8f)), Color.White);
        });
    }

    private static Texture2D Dpad()
    {
        return Painter.Paint("pad-dpad", Size, Size, p =>
        {
            var c = new Vector2(Size / 2f);
            float Cross(Vector2 q, float grow) => MathF.Min(Sdf.Box(q, c, new Vector2(11 + grow, 29 + grow), 4 + grow), Sdf.Box(q, c, new Vector2(29 + grow, 11 + grow), 4 + grow));
            p.Fill(q => Cross(q, 2), Color.White);
            p.Fill(q => Cross(q, -1), UiArt.Brown);
            foreach (var way in new[] { new Vector2(0, -1), new Vector2(0, 1), new Vector2(-1, 0), new Vector2(1, 0) })
                p.Fill(q => Sdf.ArrowHead(q, c + way * 16, way, 6), Color.White);
        });
    }

    private static Sprite Plain(Texture2D texture) => new(texture, texture.Name, default, 100);
}
