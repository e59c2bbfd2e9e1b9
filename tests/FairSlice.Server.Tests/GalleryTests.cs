/*
 * Exercises the gallery endpoints over HTTP: publishing, paged lists, likes, plays, reports and
 * admin review. xUnit builds a new class instance for each test, so InitializeAsync gives it a
 * fresh host, database and registered author, and DisposeAsync takes the host down. The tests
 * publish through PublishAsync and check status codes and JSON answers. They sit in an abstract
 * base that two sealed classes run, one with SQLite and one with PostgreSQL.
 */
using System.Net;

namespace FairSlice.Server.Tests;

/// <summary>The gallery takes a stage only with its author's 3-cheese play, and lists, counts, likes and hides by reports.</summary>
public abstract class GalleryTests(StorageKind kind) : IAsyncLifetime
{
    private ServerHost host = null!;
    private Client author = null!;

    public async Task InitializeAsync()
    {
        host = new ServerHost(kind, new Dictionary<string, string> { ["Gallery:ReportThreshold"] = "2" });
        author = await host.Client().RegisterAsync();
    }

    public Task DisposeAsync()
    {
        host.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Demands Created, so a second call with the same stage and name would fail here: the author's
    /// repeated code is answered with OK. The name becomes part of the share code, and the log is
    /// the stage's own hint lines drawn as cuts.
    /// </summary>
    private async Task<string> PublishAsync(string stage, string name)
    {
        var (status, body) = await author.SendAsync(HttpMethod.Post, "/v1/gallery", new { code = Plays.ShareCodeOf(stage, name), log = Plays.Solution(stage) });
        Assert.True(status == HttpStatusCode.Created, body.ToString());
        return body.GetProperty("id").GetString()!;
    }

    [EngineFact]
    public async Task Publishing_needs_a_three_cheese_play_of_the_stage_and_a_code_within_bounds()
    {
        string code = Plays.ShareCodeOf("C001", "Square deal");
        // The stage's first hint moved 0.6 along x: a readable log that earns fewer than 3
        // cheeses.
        string poor = Plays.Log(Plays.Shifted(Plays.Hint(Plays.Stage("C001"), 0), 0.6f, 0));
        // Refusals come in two kinds: a log that can't be decoded is BadRequest, while an
        // unreadable share code, or a play that doesn't earn 3 cheeses on the stage, is
        // UnprocessableEntity. Replacing the code's last four characters keeps its prefix, so it
        // is reported as damaged, not as another version.
        var cases = new (object body, HttpStatusCode status, string words)[]
        {
            (new { code, log = poor }, HttpStatusCode.UnprocessableEntity, "needs 3"),
            (new { code, log = Plays.Solution("C002") }, HttpStatusCode.UnprocessableEntity, "drag 1"),
            (new { code = code[..^4] + "AAAA", log = Plays.Solution("C001") }, HttpStatusCode.UnprocessableEntity, "damaged"),
            (new { code = "FS9.xyz", log = Plays.Solution("C001") }, HttpStatusCode.UnprocessableEntity, "another version"),
            (new { code, log = "CL1.!!" }, HttpStatusCode.BadRequest, "damaged"),
        };
        foreach (var (body, expected, words) in cases)
        {
            var (status, answer) = await author.SendAsync(HttpMethod.Post, "/v1/gallery", body);
            Assert.True(expected == status, answer.ToString());
            Assert.Contains(words, answer.GetProperty("error").GetString());
        }
        Assert.Equal(0, await host.CountAsync("gallery"));

        string id = await PublishAsync("C001", "Square deal");
        // Publishing the same code again is answered with OK and the first id, not with a second
        // entry.
        var (again, same) = await author.SendAsync(HttpMethod.Post, "/v1/gallery", new { code, log = Plays.Solution("C001") });
        Assert.Equal(HttpStatusCode.OK, again);
        Assert.Equal(id, same.GetProperty("id").GetString());
        var (_, stage) = await author.SendAsync(HttpMethod.Get, "/v1/gallery/" + id);
        Assert.Equal("Square deal", stage.GetProperty("stage").GetProperty("name").GetString());
        Assert.Equal(code, stage.GetProperty("code").GetString());
    }

    [EngineFact]
    public async Task The_gallery_lists_newest_most_played_and_most_liked_in_pages()
    {
        string a = await PublishAsync("C001", "A");
        // The host's clock stands still unless moved, so a minute between publications gives
        // newest first a definite order.
        host.Clock.Advance(TimeSpan.FromMinutes(1));
        string b = await PublishAsync("C002", "B");
        host.Clock.Advance(TimeSpan.FromMinutes(1));
        string c = await PublishAsync("C003", "C");
        var fans = new List<Client>();
        for (int i = 0; i < 3; i++) fans.Add(await host.Client().RegisterAsync());
        string key = Client.NewKey();
        Assert.Equal(HttpStatusCode.Created, (await fans[0].SubmitAsync("gallery", a, Plays.Solution("C001"), key)).status);
        // The same key sent again gets OK instead of Created and isn't counted as another play: a
        // ends with 2 plays, one from each of two fans, b with 1 and c with 0.
        Assert.Equal(HttpStatusCode.OK, (await fans[0].SubmitAsync("gallery", a, Plays.Solution("C001"), key)).status);
        await fans[1].SubmitAsync("gallery", a, Plays.Solution("C001"));
        await fans[1].SubmitAsync("gallery", b, Plays.Solution("C002"));
        foreach (var fan in fans) await fan.SendAsync(HttpMethod.Put, $"/v1/gallery/{b}/like");
        // A repeated like changes nothing: four requests from three fans still make 3 likes. The
        // delete below leaves 2.
        var (_, likes) = await fans[0].SendAsync(HttpMethod.Put, $"/v1/gallery/{b}/like");
        Assert.Equal(3, likes.GetProperty("likes").GetInt64());
        var (_, unliked) = await fans[2].SendAsync(HttpMethod.Delete, $"/v1/gallery/{b}/like");
        Assert.Equal(2, unliked.GetProperty("likes").GetInt64());

        async Task<List<string>> Ids(string query)
        {
            var (status, page) = await fans[0].SendAsync(HttpMethod.Get, "/v1/gallery" + query);
            Assert.Equal(HttpStatusCode.OK, status);
            return [.. page.GetProperty("items").EnumerateArray().Select(i => i.GetProperty("id").GetString()!)];
        }
        Assert.Equal([c, b, a], await Ids(""));
        Assert.Equal([a, b, c], await Ids("?order=played"));
        Assert.Equal([b], await Ids("?order=liked&size=1"));
        // Equal likes go newest first.
        Assert.Equal([b, c, a], await Ids("?order=liked"));
        // Pages count from 0: with b, c, a by likes and one item a page, page 1 holds c.
        Assert.Equal([c], await Ids("?order=liked&size=1&page=1"));
        var (_, played) = await fans[0].SendAsync(HttpMethod.Get, "/v1/gallery/" + a);
        Assert.Equal(2, played.GetProperty("stage").GetProperty("plays").GetInt64());
        // Values out of range and unknown names are refused, not clamped or ignored; sort isn't a
        // parameter the list accepts.
        foreach (string bad in new[] { "?order=best", "?size=0", "?size=51", "?page=-1", "?page=x", "?sort=newest" })
            Assert.Equal(HttpStatusCode.BadRequest, (await fans[0].SendAsync(HttpMethod.Get, "/v1/gallery" + bad)).status);
    }

    [EngineFact]
    public async Task Reports_hide_a_stage_until_it_is_reviewed()
    {
        string id = await PublishAsync("C001", "Reported");
        var reporters = new List<Client>();
        for (int i = 0; i < 2; i++) reporters.Add(await host.Client().RegisterAsync());
        var (_, first) = await reporters[0].SendAsync(HttpMethod.Post, $"/v1/gallery/{id}/reports", new { reason = "rude name" });
        Assert.False(first.GetProperty("hidden").GetBoolean());
        // A second report by the same player doesn't count toward the threshold of 2 set in
        // InitializeAsync; the other player's does, even with an empty reason.
        var (_, twice) = await reporters[0].SendAsync(HttpMethod.Post, $"/v1/gallery/{id}/reports", new { reason = "again" });
        Assert.False(twice.GetProperty("hidden").GetBoolean());
        var (_, second) = await reporters[1].SendAsync(HttpMethod.Post, $"/v1/gallery/{id}/reports", new { reason = "" });
        Assert.True(second.GetProperty("hidden").GetBoolean());
        // Hiding reaches the author too: neither reading nor playing the stage finds it.
        Assert.Equal(HttpStatusCode.NotFound, (await author.SendAsync(HttpMethod.Get, "/v1/gallery/" + id)).status);
        Assert.Equal(HttpStatusCode.NotFound, (await author.SubmitAsync("gallery", id, Plays.Solution("C001"))).status);

        var admin = host.Client();
        Assert.Equal(HttpStatusCode.Forbidden, (await admin.SendAsync(HttpMethod.Get, "/v1/admin/gallery/awaiting")).status);
        admin.Http.DefaultRequestHeaders.Add("X-Admin-Key", ServerHost.AdminKey);
        var (_, awaiting) = await admin.SendAsync(HttpMethod.Get, "/v1/admin/gallery/awaiting");
        Assert.Equal(id, awaiting.GetProperty("items")[0].GetProperty("id").GetString());
        // Keeping the stage in review brings it back, though its reports had reached the
        // threshold.
        Assert.Equal(HttpStatusCode.NoContent, (await admin.SendAsync(HttpMethod.Post, $"/v1/admin/gallery/{id}/review", new { keep = true })).status);
        Assert.Equal(HttpStatusCode.OK, (await author.SendAsync(HttpMethod.Get, "/v1/gallery/" + id)).status);
    }
}

public sealed class SqliteGalleryTests() : GalleryTests(StorageKind.Sqlite);

public sealed class PostgresGalleryTests() : GalleryTests(StorageKind.Postgres), IPostgresSuite;
