using Engine;
using Engine.Desktop;
using FrameLab;

// Pictures and pixel counts of the game's screens, reached the same way on every build:
//   FrameLab screens DIR     writes DIR/<screen>.png for each screen (needs a display: xvfb-run -a -s "-screen 0 1280x1024x24")
//   FrameLab changes [FRAMES] which calls change between frames on each screen, FRAMES frames each (default 120)
//   FrameLab overdraw        the pixels each layer and texture covers in a frame of each screen
//   FrameLab kept [FRAMES]   plays each screen on drawing only what changed, as the window does, and checks the
//                            picture against the frame drawn whole (needs a display); exit code 1 if any differs
//   FrameLab compare A B     two pictures pixel by pixel; exit code 1 if they differ
int Frames() => args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 120;
switch (args)
{
    case ["changes", ..]:
        foreach (var name in Screens.Names) Changes.Report(name, Frames());
        return 0;
    case ["overdraw"]:
        foreach (var name in Screens.Names) Overdraw.Report(name);
        return 0;
    case ["compare", var a, var b]:
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        return Compare.Report(a, b) ? 0 : 1;
    case ["kept", ..]:
    {
        using var keptCapture = new SceneCapture(new MemoryLog());
        return KeptPicture.Check(keptCapture, Frames()) ? 0 : 1;
    }
}
if (args is not ["screens", var dir])
{
    Console.Error.WriteLine("usage: FrameLab screens DIR | changes [FRAMES] | overdraw | kept [FRAMES] | compare A B");
    return 2;
}
using var capture = new SceneCapture(new MemoryLog());
Directory.CreateDirectory(dir);
foreach (var name in Screens.Names)
{
    using var host = Screens.Reach(name, capture.Measurer);
    var pixels = capture.Render(host.Scene, Screens.Width, Screens.Height);
    if (!SceneCapture.SavePng(Path.Combine(dir, name + ".png"), pixels, Screens.Width, Screens.Height)) return 1;
    Console.WriteLine($"{name}.png");
}
return 0;
