/*
 * Run parses a script, hands it with a Game to HeadlessRunner.Run and returns the Game once the
 * run is over. The runner calls Game.Build, which puts a Recorder in the scene; its Update notes
 * touches and Escape presses by frame number. The tests then read the Recorder and the scene's
 * frame count, taking 60 frames as one second.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Hosting;

/// <summary>Runs a game headless from a command line and an input script, as the game's --headless mode does.</summary>
public class ScriptedRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-run-").FullName;

    private sealed class Recorder : Component
    {
        public List<(int frame, Touch touch)> Touches { get; } = new();
        public List<int> EscapeFrames { get; } = new();
        /// <summary>
        /// Counts calls instead of setting a flag, so a quit announced twice would show.
        /// </summary>
        public int QuitCalls { get; private set; }

        /// <summary>When set, Q asks the device to close, as the game's own quit does.</summary>
        public bool QuitsOnQ { get; set; }

        protected override void Update()
        {
            foreach (var t in Scene.Input.Touches) Touches.Add((Scene.Time.FrameCount, t));
            if (Scene.Input.GetKeyDown(Key.Escape)) EscapeFrames.Add(Scene.Time.FrameCount);
            if (QuitsOnQ && Scene.Input.GetKeyDown(Key.Q)) Scene.Device.Quit();
        }

        protected override void OnApplicationQuit() => QuitCalls++;
    }

    private sealed class Game : IGameSetup
    {
        /// <summary>
        /// Null until Build has run, so it can be read only after Run returns.
        /// </summary>
        public Recorder Recorder { get; private set; } = null!;
        public Scene Scene { get; private set; } = null!;
        public bool QuitsOnQ { get; init; }

        public void Build(Scene scene)
        {
            Scene = scene;
            Recorder = scene.Create("recorder").AddComponent<Recorder>();
            // Update reads this flag, so it is copied over here, before the first frame.
            Recorder.QuitsOnQ = QuitsOnQ;
        }
    }

    private Game Run(string script, int frames = 120, bool quitsOnQ = false)
    {
        var game = new Game { QuitsOnQ = quitsOnQ };
        // A script that does not parse stops the test with the parser's own message instead of
        // running without input.
        var parsed = InputScript.Parse(script, out var error) ?? throw new InvalidOperationException(error);
        // The frame limit ends a run whose script never quits; 120 frames are two seconds.
        int exit = HeadlessRunner.Run(new LaunchOptions { DataDir = folder, Frames = frames, Headless = true }, game, new MemoryLog(), parsed);
        Assert.Equal(0, exit);
        return game;
    }

    [Fact]
    public void A_tap_is_down_for_one_frame_at_its_point_and_lifts_on_the_next()
    {
        var game = Run("at 0.5 tap 360 320");
        var t = game.Recorder.Touches;

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], t.Select(x => x.touch.phase));
        Assert.Equal(t[0].frame + 1, t[1].frame);
        Assert.Equal(new Vector2(360, 960), t[0].touch.position);
        // Compared to one decimal, so frame 30 (0.5) and frame 31 (0.517) both pass.
        Assert.Equal(0.5, t[0].frame / 60.0, 1);
    }

    [Fact]
    public void A_drag_begins_at_its_start_moves_in_a_line_and_ends_at_its_end()
    {
        // A height of 640 is the middle of the 1280 canvas, so the flip to screen pixels leaves it
        // at 640.
        var game = Run("at 0.2 drag 0 640 720 640 0.5");
        var t = game.Recorder.Touches.Select(x => x.touch).ToList();

        Assert.Equal(TouchPhase.Began, t[0].phase);
        Assert.Equal(new Vector2(0, 640), t[0].position);
        Assert.Equal(TouchPhase.Ended, t[^1].phase);
        Assert.Equal(new Vector2(720, 640), t[^1].position);
        var moves = t.Skip(1).SkipLast(1).ToList();
        Assert.All(moves, m => Assert.Equal(TouchPhase.Moved, m.phase));
        // Half a second at 60 frames per second makes 30 moves, give or take one for rounding at
        // the ends.
        Assert.InRange(moves.Count, 29, 31);
        // Equal to its own sorted copy, so the finger never moves back to the left.
        Assert.Equal(moves.Select(m => m.position.X).Order(), moves.Select(m => m.position.X));
        Assert.All(moves, m => Assert.Equal(640, m.position.Y));
    }

    [Fact]
    public void A_gesture_that_starts_while_another_is_down_waits_for_the_finger_to_lift()
    {
        // The drag holds the finger from 0.1 to 1.1 s, so the tap due at 0.3 falls in the middle
        // of it.
        var game = Run("at 0.1 drag 0 0 720 0 1\nat 0.3 tap 100 100");
        var phases = game.Recorder.Touches.Select(x => x.touch.phase).ToList();

        Assert.Equal(TouchPhase.Began, phases[0]);
        int firstEnd = phases.IndexOf(TouchPhase.Ended);
        // After the drag's end there is exactly one more press and lift: the tap was delayed,
        // neither dropped nor merged into the drag.
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases.Skip(firstEnd + 1));
    }

    [Fact]
    public void A_key_is_pressed_once_and_quit_ends_the_run_early()
    {
        var game = Run("at 0.25 key Escape\nat 0.5 quit", frames: 600);

        Assert.Single(game.Recorder.EscapeFrames);
        // The quit at 0.5 s is due around frame 30, far below the limit of 600.
        Assert.InRange(game.Scene.Time.FrameCount, 29, 31);
    }

    /// <summary>
    /// A quit from the script and running out of frames both reach OnApplicationQuit once. With Q
    /// the game itself calls Device.Quit, so it is not told again and the count stays 0.
    /// </summary>
    [Theory]
    [InlineData("at 0.25 quit", 1)]
    [InlineData("", 1)]
    [InlineData("at 0.25 key Q", 0)]
    public void The_game_hears_the_end_of_a_run_it_did_not_end_itself(string script, int quitCalls)
    {
        var game = Run(script, frames: 60, quitsOnQ: true);

        Assert.Equal(quitCalls, game.Recorder.QuitCalls);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
