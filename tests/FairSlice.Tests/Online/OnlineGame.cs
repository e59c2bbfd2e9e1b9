using System.Diagnostics;
using Engine;
using FairSlice.Tests.Daily;
using FairSlice.Tests.Play;

namespace FairSlice.Tests.Online;

/// <summary>The whole game on a headless host, told a results server, with the daily stage of 2024-02-28 ready to play.</summary>
sealed class OnlineGame : IDisposable
{
    public static readonly DateOnly Day = new(2024, 2, 28);

    public OnlineGame(string folder, string server, TimeSpan? deadline = null)
    {
        DailyGolden.Cache(new DailyFiles(folder, _ => { }), Day);
        F = new GameFixture(options: new GameSceneOptions { OpenStageAtStart = false, TitlePanel = false, Server = server },
            host: new HostOptions { DataPath = folder },
            beforeFirstFrame: scene =>
            {
                var online = scene.Controllers.Get<OnlineControl>();
                online.deadline = deadline ?? TimeSpan.FromSeconds(5);
                online.maxBackoff = 2;
            });
        F.Host.Device.Now = Day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Local);
    }

    public GameFixture F { get; }

    public OnlineControl Online => F.Scene.Controllers.Get<OnlineControl>();

    /// <summary>The longest frame stepped by <see cref="Settle"/> so far.</summary>
    public TimeSpan LongestFrame { get; private set; }

    /// <summary>The day's stage from the daily screen, cut along its kept hints, to the result screen.</summary>
    public void PlayDaily()
    {
        var daily = DailyControl.In(F.Scene)!;
        daily.OpenScreen(Day);
        F.Host.RunSeconds(1);
        UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_daily>()!.Play();
        F.RunUntil(() => F.Game.isGameStarted && !F.Game.isBoardOnTransition);
        foreach (var hint in DailyGolden.Record(Day)["hints"]!.AsArray())
        {
            var cut = HintLines.Drawn(hint!.AsObject(), 1);
            F.Cut(cut.A, cut.B);
        }
        F.RunUntil(() => UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_gameresultcontrol>() != null);
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. The network answers in real time, so this gives it up to
    /// <paramref name="seconds"/> of it; the frames themselves run on the host's clock.
    /// </summary>
    public void Settle(Func<bool> done, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            var frame = Stopwatch.StartNew();
            F.Host.Step();
            if (frame.Elapsed > LongestFrame) LongestFrame = frame.Elapsed;
            Thread.Sleep(1);
        }
        Assert.True(done(), "the condition never held");
    }

    /// <summary>A GET through the game's own layer, waited for on the frame loop.</summary>
    public ServerAnswer Get(string route)
    {
        ServerAnswer? answer = null;
        Online.Get(route, a => answer = a);
        Settle(() => answer != null);
        return answer!;
    }

    public void Dispose() => F.Dispose();
}
