/*
 * Pins down when a coroutine resumes, measured against frames, scaled time, LateUpdate and its
 * owner's life. Each test makes a scene with CoreScene.New, whose frame step is exactly 1/8 s,
 * puts a Runner on it, starts one of the Runner's iterators and steps a counted number of frames.
 * The iterators append to the Runner's log, whose content and order the tests compare.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> log = new();
        public int frame => Scene.Time.FrameCount;

        public IEnumerator WaitSeconds(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            log.Add($"resumed in frame {frame}");
        }

        public IEnumerator Frames()
        {
            log.Add($"began in frame {frame}");
            yield return null;
            log.Add($"next in frame {frame}");
            yield return null;
            log.Add($"then in frame {frame}");
        }

        /// <summary>
        /// Has no end of its own, so it finishes only when something outside stops it.
        /// </summary>
        public IEnumerator Endless()
        {
            while (true)
            {
                log.Add("tick");
                yield return null;
            }
        }

        public bool logLateUpdate;

        protected override void LateUpdate()
        {
            if (logLateUpdate) log.Add("LateUpdate");
        }

        public IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame");
        }
    }

    private static Runner NewRunner(HeadlessHost host) => host.Scene.Create("runner").AddComponent<Runner>();

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.2f, 40)]
    public void wait_for_seconds_runs_in_scaled_time(float timeScale, int frame)
    {
        // A wait of 1 s takes 1 / 0.125 = 8 frames at full speed; at scale 0.2 a frame adds 0.025
        // s, so it takes 40.
        using var host = CoreScene.New(timeScale);
        var r = NewRunner(host);
        r.StartCoroutine(r.WaitSeconds(1f));
        // Stopping one frame short lets the empty log prove that the routine does not resume
        // early.
        host.RunFrames(frame - 1);
        Assert.Empty(r.log);
        host.Step();
        Assert.Equal([$"resumed in frame {frame}"], r.log);
    }

    [Fact]
    public void yielding_null_waits_exactly_one_frame()
    {
        using var host = CoreScene.New();
        var r = NewRunner(host);
        // Brings the frame count to 1 before the start, so the log shows the code before the first
        // yield running at once, inside StartCoroutine.
        host.Step();
        r.logLateUpdate = true;
        r.StartCoroutine(r.Frames());
        host.RunFrames(3);
        // In frames 2 and 3 the routine resumes before LateUpdate; by frame 4 it has ended.
        Assert.Equal(["began in frame 1", "next in frame 2", "LateUpdate", "then in frame 3", "LateUpdate", "LateUpdate"], r.log);
    }

    [Fact]
    public void wait_for_end_of_frame_resumes_after_late_update_of_the_same_frame()
    {
        using var host = CoreScene.New();
        var r = NewRunner(host);
        host.Step();
        r.logLateUpdate = true;
        r.StartCoroutine(r.EndOfFrame());
        host.Step();
        Assert.Equal(["LateUpdate", "end of frame"], r.log);
    }

    [Fact]
    public void a_routine_stops_when_its_owner_is_destroyed()
    {
        using var host = CoreScene.New();
        var r = NewRunner(host);
        var routine = r.StartCoroutine(r.Endless());
        host.RunFrames(3);
        host.Scene.Destroy(r.GameObject);
        host.RunFrames(3);
        // One tick comes from StartCoroutine itself and three from the frames before Destroy; the
        // three frames after it add none.
        Assert.Equal(4, r.log.Count(l => l == "tick"));
        Assert.True(routine.IsDone);
        Assert.Equal(0, host.Scene.Routines.Count);
    }

    [Fact]
    public void a_stopped_routine_does_not_resume()
    {
        using var host = CoreScene.New();
        var r = NewRunner(host);
        var routine = r.StartCoroutine(r.WaitSeconds(0.25f));
        r.StopCoroutine(routine);
        // The wait of 0.25 s is over after two frames, so four would show a late resume.
        host.RunFrames(4);
        Assert.Empty(r.log);
    }
}
