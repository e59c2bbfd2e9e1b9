using System.Collections;
using System.Numerics;

namespace Engine.Tests.Core;

public class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        public int frames;

        protected override void Update() => frames++;

        public IEnumerator EveryFrame()
        {
            var wait = new WaitForSeconds(0.25f);
            while (true)
            {
                yield return null;
                yield return wait;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    [Fact]
    public void frames_with_updates_routines_and_a_held_finger_allocate_nothing()
    {
        using var host = CoreScene.New();
        for (int i = 0; i < 100; i++)
        {
            var busy = host.Scene.Create($"busy {i}").AddComponent<Busy>();
            busy.StartCoroutine(busy.EveryFrame());
        }
        host.Input.SetFinger(0, new Vector2(10, 10));
        host.Input.SetFinger(1, new Vector2(20, 10));
        host.RunFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            host.Input.SetFinger(0, new Vector2(10 + i, 10));
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, host.Input.TouchCount);
    }
}
