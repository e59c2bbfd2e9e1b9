using System.Globalization;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>One row of the gallery screen, as built.</summary>
public sealed record GalleryRow(GameObject Root, Text Name, Text Info);

/// <summary>One published stage of a gallery page, its texts cleaned and its counts range-checked.</summary>
public sealed record GalleryItem(string Id, string Name, string Author, long Plays, long Likes)
{
    public static IReadOnlyList<GalleryItem> Page(JsonObject? body) =>
        [.. (body?["items"] as JsonArray ?? []).OfType<JsonObject>().Select(Read).OfType<GalleryItem>().Take(UI_gallery.RowCount)];

    private static GalleryItem? Read(JsonObject o)
    {
        if (JsonRead.String(o["id"]) is not { Length: > 0 and <= 32 } id || !id.All(Outbox.IsKeyChar)) return null;
        if (!JsonRead.TryNumber(o["plays"], out double plays) || plays is < 0 or > 1e12) return null;
        if (!JsonRead.TryNumber(o["likes"], out double likes) || likes is < 0 or > 1e12) return null;
        string name = Shown(JsonRead.String(o["name"])) is { Length: > 0 } n ? n : Texts.Get("gallery.untitled");
        string author = PlayerProfile.Clean(JsonRead.String(o["author"]) ?? "") is { Length: > 0 } a ? a : "?";
        return new GalleryItem(id, name, author, (long)plays, (long)likes);
    }

    // A stage's name as a row can show it: no control or format characters, at most 32 of the rest.
    private static string Shown(string? text)
    {
        var kept = new string([.. (text ?? "").Where(static c => !char.IsControl(c) && char.GetUnicodeCategory(c) != UnicodeCategory.Format)]).Trim();
        return kept.Length > 32 ? kept[..32].TrimEnd() + "…" : kept;
    }
}

/// <summary>
/// The server's gallery over My stages: a page of published stages, newest, most played or most liked, each to play
/// (its result goes to the server), like or report, and the page turner over the server's pages. Out of reach or
/// refused, the status line says why.
/// </summary>
public sealed class UI_gallery : UIPopup
{
    public const string Prefab = "UI/Gallery";

    /// <summary>The rows of a page, also the page size asked of the server (which allows 1 to 50).</summary>
    public const int RowCount = 5;

    /// <summary>The server keeps pages 0 to 10 000; a count past them is not offered.</summary>
    public const int MaxPages = 10_001;

    public static readonly string[] Orders = ["newest", "played", "liked"];

    public Image bg = null!;
    public RectTransform contents = null!;
    public List<GalleryRow> rows = [];
    public List<Text> orderTabs = [];
    public Text status = null!;
    public Text pageLabel = null!;

    public IReadOnlyList<GalleryItem> Items { get; private set; } = [];
    public int Order { get; private set; }

    /// <summary>The page shown, from 0, and how many the server's count of stages makes.</summary>
    public int Page { get; private set; }
    public int PageCount { get; private set; } = 1;

    private int asked;

    private OnlineControl? Online => OnlineControl.In(Scene);

    protected override Image Backdrop => bg;
    protected override RectTransform Contents => contents;

    protected override void Awake()
    {
        base.Awake();
        ShowOrder(0);
    }

    /// <summary>The first page of another order.</summary>
    public void ShowOrder(int order)
    {
        Order = order;
        for (int i = 0; i < orderTabs.Count; i++) orderTabs[i].Color = i == order ? UiArt.AmberInk : UiArt.Brown.WithAlpha(0.5f);
        Page = 0;
        PageCount = 1;
        Ask();
    }

    /// <summary>The page before or after, within the server's count.</summary>
    public void TurnPage(int step)
    {
        int page = Math.Clamp(Page + step, 0, PageCount - 1);
        if (page == Page) return;
        Page = page;
        Ask();
    }

    private void Ask()
    {
        Items = [];
        Fill();
        if (Online is not { } online) return;
        status.Value = Texts.Get("online.asking");
        int call = ++asked;
        online.Get(string.Create(CultureInfo.InvariantCulture, $"v1/gallery?order={Orders[Order]}&page={Page}&size={RowCount}"), answer =>
        {
            if (call != asked || IsRemoved) return;
            if (!answer.Ok)
            {
                status.Value = answer.Line("gallery.offline");
                return;
            }
            Items = GalleryItem.Page(answer.Body);
            if (JsonRead.TryNumber(answer.Body!["total"], out double total) && total is >= 0 and <= 1e12)
                PageCount = (int)Math.Clamp(Math.Ceiling(total / RowCount), 1, MaxPages);
            status.Value = Items.Count > 0 ? "" : Page == 0 ? Texts.Get("gallery.empty") : Texts.Get("gallery.empty_page");
            Fill();
        });
    }

    /// <summary>Fetches the stage and plays it; its result goes to the server's board of it.</summary>
    public void Play(int row)
    {
        if (IsClosing || row >= Items.Count || Online is not { } online) return;
        var item = Items[row];
        status.Value = Texts.Format("gallery.fetching", item.Name);
        online.Get("v1/gallery/" + item.Id, answer =>
        {
            if (IsRemoved || IsClosing) return;
            string problem = answer.Problem;
            JsonObject? record = null;
            if (!answer.Ok || !ShareCode.TryDecode(JsonRead.String(answer.Body!["code"]), out record, out problem))
            {
                status.Value = Texts.Format("gallery.cannot_play", problem);
                return;
            }
            if (ScreenFlow.In(Scene).IsChangePending) return;
            CloseBy(() =>
            {
                Scene.Destroy(GameObject);
                GameControl._instance.galleryStageId = item.Id;
                ScreenFlow.In(Scene).TestPlay(record!, MyStagesControl.In(Scene).Show);
            });
        });
    }

    public void Like(int row)
    {
        if (row >= Items.Count || Online is not { } online) return;
        var item = Items[row];
        online.Call(HttpMethod.Put, $"v1/gallery/{item.Id}/like", null, needsAccount: true, answer =>
        {
            if (IsRemoved) return;
            if (answer.Ok && JsonRead.TryNumber(answer.Body!["likes"], out double likes) && likes is >= 0 and <= 1e12)
            {
                Items = [.. Items.Select(i => i.Id == item.Id ? i with { Likes = (long)likes } : i)];
                Fill();
                status.Value = Texts.Format("gallery.liked", item.Name);
            }
            else status.Value = Texts.Format("gallery.not_liked", answer.Problem);
        });
    }

    public void Report(int row)
    {
        if (row >= Items.Count || Online is not { } online) return;
        var item = Items[row];
        online.Call(HttpMethod.Post, $"v1/gallery/{item.Id}/reports", new JsonObject { ["reason"] = "reported in the game" }, needsAccount: true,
            answer =>
            {
                if (!IsRemoved) status.Value = answer.Ok ? Texts.Format("gallery.reported", item.Name) : Texts.Format("gallery.not_reported", answer.Problem);
            });
    }

    private void Fill()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].Root.SetActive(i < Items.Count);
            if (i >= Items.Count) continue;
            var item = Items[i];
            rows[i].Name.Value = item.Name;
            rows[i].Info.Value = Texts.Format("gallery.info", item.Author, Count(item.Plays, "gallery.plays"), Count(item.Likes, "gallery.likes"));
        }
        pageLabel.Value = Texts.Format("gallery.page", (Page + 1).ToString(CultureInfo.InvariantCulture), PageCount.ToString(CultureInfo.InvariantCulture));
    }

    // "1 play", "12 plays": the catalogue has a word for one and one for more.
    private static string Count(long n, string key) =>
        Texts.Format(n == 1 ? key + "_one" : key, n.ToString(CultureInfo.InvariantCulture));
}
