using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// F10 saves the screen as a PNG in the player's pictures folder (the data folder when there is none), and one line
/// at the bottom of the window says where for a few seconds. The picture is taken before the line is drawn.
/// </summary>
internal sealed class ScreenshotKey(string dataDir, Func<string, string?> environment)
{
    private const double ShownSeconds = 3;
    private const int FontSize = 20;
    private const int MinFontSize = 10;

    private byte[]? line;
    private double until;

    /// <summary>The file to save this frame's picture in, when F10 was pressed.</summary>
    public string? Requested(InputState input) =>
        input.GetKeyDown(Key.F10)
            ? Path.Combine(PicturesFolder.Resolve(environment, dataDir), $"FairSlice-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png")
            : null;

    public void Saved(string file, bool saved, double now, ScreenshotWords words)
    {
        // Made once here, so a frame that shows the line makes nothing.
        line = Encoding.UTF8.GetBytes(string.Format(CultureInfo.InvariantCulture, saved ? words.Saved : words.Failed, file) + "\0");
        until = now + ShownSeconds;
    }

    /// <summary>Whether the line is on the window, or has just gone and the frame must be drawn without it.</summary>
    public bool Showing(double now) => line != null && now < until + ShownSeconds / 10;

    public unsafe void Draw(int width, int height, double now)
    {
        if (line == null || now >= until) return;
        fixed (byte* text = line)
        {
            // Smaller letters in a narrow window, so the whole path shows.
            int size = FontSize, w;
            while ((w = Raylib.MeasureText((sbyte*)text, size)) > width - 24 && size > MinFontSize) size -= 2;
            int x = Math.Max(8, (width - w) / 2), y = height - size - 16;
            Raylib.DrawRectangle(x - 8, y - 6, w + 16, size + 12, new Raylib_cs.Color(0, 0, 0, 170));
            Raylib.DrawText((sbyte*)text, x, y, size, Raylib_cs.Color.White);
        }
    }
}
