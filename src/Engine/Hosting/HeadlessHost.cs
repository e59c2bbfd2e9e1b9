using System.Numerics;

namespace Engine;

/// <summary>Options of a host: seed, frame step, data folder and services to use instead of the silent ones.</summary>
public sealed record HostOptions
{
    public int RandomSeed { get; init; } = 12345;
    public float FrameStep { get; init; } = 1f / 60f;
    public string? DataPath { get; init; }
    public IAudio? Audio { get; init; }
    public ILog? Log { get; init; }

    /// <summary>The disk under the data folder; the machine's own when not given.</summary>
    public IFileSystem? Files { get; init; }

    public int ScreenWidth { get; init; } = 720;
    public int ScreenHeight { get; init; } = 1280;
}

/// <summary>
/// Runs a scene with no window: a fixed clock, scripted touches and keys, silent audio and a
/// data folder of its own. Tests and the headless game mode drive real frames through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? ownedDataPath;

    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        FrameStep = options.FrameStep;
        string dataPath = options.DataPath ?? (ownedDataPath = Directory.CreateTempSubdirectory("fairslice-").FullName);
        Device = new HeadlessDevice(dataPath, options.Files);
        Log = options.Log ?? new MemoryLog();
        Audio = options.Audio ?? new SilentAudio();
        Scene = new Scene(new SceneServices(Audio, Device, Log, options.RandomSeed))
        {
            RethrowErrors = true,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        };
        Scene.MakeCurrent();
    }

    public Scene Scene { get; }
    public HeadlessDevice Device { get; }
    public ILog Log { get; }
    public IAudio Audio { get; }
    public InputState Input => Scene.Input;

    /// <summary>Real seconds of one frame.</summary>
    public float FrameStep { get; set; }

    /// <summary>Runs one frame; touches and keys reported since the last frame take effect in it.</summary>
    public void Step()
    {
        Scene.MakeCurrent();
        Device.DeliverDownloads(Scene);
        Scene.Input.BeginFrame();
        Scene.Step(FrameStep);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameStep - 1e-4f)));

    /// <summary>A press and release of finger 0 at a screen point over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        Input.SetFinger(0, screen);
        Step();
        Input.ReleaseFinger(0);
        Step();
    }

    /// <summary>Finger 0 goes down at <paramref name="from"/>, moves in a straight line and lifts at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10)
    {
        Input.SetFinger(0, from);
        Step();
        for (int i = 1; i <= moveFrames; i++)
        {
            Input.SetFinger(0, Vector2.Lerp(from, to, i / (float)moveFrames));
            Step();
        }
        Input.ReleaseFinger(0);
        Step();
    }

    /// <summary>The mouse moved to a screen point with no button down, and a frame to see it.</summary>
    public void MoveMouse(Vector2 screen)
    {
        Input.MovePointer(screen);
        Step();
    }

    public void PressKey(Key key)
    {
        Input.TapKey(key);
        Step();
    }

    /// <summary>A pad button down for one frame (the pad plugged in if it was not).</summary>
    public void PressPad(PadButton button)
    {
        Input.TapPadButton(button);
        Step();
    }

    public void Dispose()
    {
        if (ownedDataPath != null && Directory.Exists(ownedDataPath))
        {
            try { Directory.Delete(ownedDataPath, recursive: true); }
            catch (IOException) { }
        }
    }
}
