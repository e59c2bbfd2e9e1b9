/*
 * Takes one stage through its whole life in the gallery: kept in My stages, published to a
 * loopback server, browsed, liked, reported and played, until the server counts the play. Each
 * step waits with Settle for a visible result before the next, since answers come in real time
 * while frames are stepped by the test. A second test needs no server and checks that a stage with
 * spoilt hints is refused before it is sent.
 */
using Engine;
using FairSlice.Tests.Daily;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Online;

/// <summary>My stages and the real server's gallery: publish with the author's play, browse, like, report, and play one that counts there.</summary>
[Collection(OnlineCollection.Name)]
public sealed class OnlineGalleryTests : IDisposable
{
    readonly TempFolder game = new();
    readonly TempFolder server = new();

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public async Task A_published_stage_is_browsed_liked_reported_and_played_and_its_play_counts_on_the_server()
    {
        await using var up = new LoopbackServer(server.Path, LoopbackServer.FreePort(), new GoldenDailies());
        using var g = new OnlineGame(game.Path, up.Address);
        var record = DailyGolden.Record(OnlineGame.Day);
        record["stageId"] = "player";
        record["stageName"] = "Golden";
        var list = MyStagesControl.In(g.F.Scene);
        list.Keep(null, record, out _);
        ScreenFlow.In(g.F.Scene).OpenMyStages();
        g.F.RunUntil(() => list.IsShown && !ScreenFlow.In(g.F.Scene).IsChangePending);

        list.Publish(0);
        g.Settle(() => list.status.Value.Contains("in the gallery", StringComparison.Ordinal));
        Assert.Equal("\"Golden\" is in the gallery", list.status.Value);
        // Publishing the same stage again must be answered as a repeat; the gallery below still
        // has to show a single item.
        list.Publish(0);
        g.Settle(() => list.status.Value.Contains("published before", StringComparison.Ordinal));

        list.Browse();
        UI_gallery? gallery = null;
        g.Settle(() => (gallery = UIControl._instance.popupTop.GameObject.GetComponentInChildren<UI_gallery>()) is { Items.Count: 1 });
        Assert.Equal("Golden", gallery!.rows[0].Name.Value);
        gallery.Like(0);
        g.Settle(() => gallery.Items[0].Likes == 1);
        gallery.Report(0);
        g.Settle(() => gallery.status.Value.Contains("reported", StringComparison.Ordinal));
        Assert.Equal("\"Golden\" reported; thank you", gallery.status.Value);

        gallery.Play(0);
        // The cuts below are meant for a board in play, so the start and the board's transition
        // are waited out first.
        g.Settle(() => g.F.Game.isGameStarted && !g.F.Game.isBoardOnTransition);
        Assert.NotNull(g.F.Game.galleryStageId);
        foreach (var hint in record["hints"]!.AsArray())
        {
            var cut = HintLines.Drawn(hint!.AsObject(), 1);
            g.F.Cut(cut.A, cut.B);
        }
        // An empty outbox alone would also hold before the result was queued, so an accepted
        // gallery key is required as well.
        g.Settle(() => g.Online.Outbox.Count == 0 && g.Online.Accepted.Keys.Any(k => k.StartsWith("gallery:", StringComparison.Ordinal)));
        var page = g.Get("v1/gallery?order=played&page=0&size=5");
        Assert.Equal(1, GalleryItem.Page(page.Body).Single().Plays);
    }

    [Fact]
    public void Publishing_a_stage_whose_hints_do_not_make_3_cheeses_is_refused_here_with_why()
    {
        var record = DailyGolden.Record(OnlineGame.Day);
        // The first hint line moved off its place: the stage still has a solution's worth of hints, but they play unevenly.
        var at = record["hints"]![0]!["localPosition"]!.AsArray();
        // Shifts the second coordinate of the hint by 0.4, so the number of hints stays the same
        // and only the shares they cut change.
        at[1] = at[1]!.GetValue<double>() + 0.4;
        Assert.Null(GalleryPublish.Body(record, out string problem));
        Assert.Contains("3 cheeses", problem);
    }
}
