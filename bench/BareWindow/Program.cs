using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game's start-up and frames: a raylib window of the game's size and flags that
// only clears itself. It takes the game's --frames, --msaa on|off and --diagnostics [SECONDS], plus
// --seconds S to close after S seconds, and logs its frames the way the game does.
int? frames = null;
bool msaa = true, diagnostics = false;
double warmUp = 1, seconds = double.MaxValue;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    bool HasValue() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
    switch (args[i])
    {
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--msaa": msaa = Next() == "on"; break;
        case "--seconds": seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--diagnostics":
            diagnostics = true;
            if (HasValue()) warmUp = double.Parse(Next(), CultureInfo.InvariantCulture);
            break;
        default: throw new ArgumentException($"unknown option {args[i]}");
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
Raylib.InitWindow(360, 640, "bare window");
Raylib.SetExitKey(KeyboardKey.Null);
// The game's first placement: portrait 9:16 at 85 % of the screen's height.
int monitor = Raylib.GetCurrentMonitor();
int height = Math.Max(640, (int)(Raylib.GetMonitorHeight(monitor) * 0.85f));
int width = Math.Max(360, height * 9 / 16);
Raylib.SetWindowSize(width, height);
Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - width) / 2, (Raylib.GetMonitorHeight(monitor) - height) / 2);
// The game's frame rate.
Raylib.SetTargetFPS(60);

var clock = Stopwatch.StartNew();
var lengths = new List<double>(1 << 14);
double first = -1, last = -1;
int drawn = 0;
while (!Raylib.WindowShouldClose())
{
    double now = clock.Elapsed.TotalMilliseconds;
    if (last >= 0 && now - first >= warmUp * 1000) lengths.Add(now - last);
    last = now;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(52, 94, 117, 255));
    Raylib.EndDrawing();
    if (first < 0)
    {
        first = clock.Elapsed.TotalMilliseconds;
        // Only when asked: opening the console costs this yardstick's start-up milliseconds that a bare window does not spend.
        if (diagnostics) Console.WriteLine($"first frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start");
    }
    drawn++;
    if (drawn >= frames || clock.Elapsed.TotalMilliseconds - first >= seconds * 1000) break;
}
Raylib.CloseWindow();
if (diagnostics)
{
    lengths.Sort();
    double P(double p) => lengths.Count == 0 ? 0 : lengths[Math.Clamp((int)Math.Ceiling(p * lengths.Count) - 1, 0, lengths.Count - 1)];
    Console.WriteLine($"after {warmUp:0.#} s: {lengths.Count} frames, length p50 {P(0.5):F2} ms, p99 {P(0.99):F2} ms");
}
