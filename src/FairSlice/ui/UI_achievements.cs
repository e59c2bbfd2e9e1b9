using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>One line of the achievements screen, as built.</summary>
public sealed class AchievementRow
{
    public GameObject root = null!;
    public Image icon = null!;
    public Text name = null!;
    public Text description = null!;
    public RectTransform barFill = null!;
    /// <summary>
    /// The bar's width at full progress; Fill scales from this because it overwrites the bar's own
    /// size each time.
    /// </summary>
    public float barWidth;
    public Text date = null!;
}

/// <summary>
/// The local game service's achievements screen: every achievement with its icon, name, description,
/// progress and the day it was unlocked, a page at a time, and the player's name, which can be edited
/// here: a tap on it starts typing, Enter or another tap keeps the new name, the back key drops it.
/// </summary>
public sealed class UI_achievements : UIPopup, IKeyboardCapture
{
    public static readonly Color LockedTint = new(0.62f, 0.6f, 0.58f, 1);

    public Image bg = null!;
    public RectTransform contents = null!;
    public List<AchievementRow> rows = [];
    public Text pageText = null!;
    public Text summary = null!;
    public Text playerName = null!;
    public Sprite[] icons = [];
    public Color[] iconColors = [];

    public int page;
    public bool isEditingName;

    private int nameDoneFrame = -1;

    bool IKeyboardCapture.HoldsKeys => isEditingName || nameDoneFrame == Scene.Time.FrameCount;
    private string typed = "";

    private static IReadOnlyList<AchievementInfo> All => AchievementCatalogue.All;

    /// <summary>
    /// Rounds up: 12 achievements on 5 rows give (12 + 4) / 5 = 3 pages. An empty catalogue still
    /// counts as one page, and the inner Max avoids a division by zero.
    /// </summary>
    public int PageCount => Math.Max(1, (All.Count + rows.Count - 1) / Math.Max(1, rows.Count));

    protected override Image Backdrop => bg;
    protected override RectTransform Contents => contents;

    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected override void Update()
    {
        if (isEditingName) Type(Scene.Input);
    }

    public override void OnBackKey()
    {
        if (isEditingName) StopEditing(keep: false);
        else Close();
    }

    public void NextPage() => ShowPage(page + 1);

    /// <summary>The statistics screen, over this one.</summary>
    public void OpenStatistics() => Scene.Instantiate(UI_statistics.Prefab);

    public void PreviousPage() => ShowPage(page - 1);

    /// <summary>The name line: the first tap starts typing, the next keeps what was typed.</summary>
    public void EditName()
    {
        if (isEditingName)
        {
            StopEditing(keep: true);
            return;
        }
        isEditingName = true;
        typed = SocialControl._instance?.Profile.name ?? "";
        ShowName();
    }

    protected override void BeforeLeaving()
    {
        if (isEditingName) StopEditing(keep: false);
    }

    private void ShowPage(int to)
    {
        // PageCount is at least 1, so the range is valid; asking beyond either end stays on that
        // end's page.
        page = Math.Clamp(to, 0, PageCount - 1);
        Refresh();
    }

    private void Refresh()
    {
        var store = SocialControl._instance?.Achievements;
        int unlocked = All.Count(a => store?.Get(a.id).IsUnlocked == true);
        summary.Value = Texts.Format("trophies.unlocked", Texts.Current.Number(unlocked, 0), Texts.Current.Number(All.Count, 0));
        pageText.Value = $"{page + 1} / {PageCount}";
        for (int i = 0; i < rows.Count; i++)
        {
            int index = page * rows.Count + i;
            rows[i].root.SetActive(index < All.Count);
            if (index < All.Count) Fill(rows[i], All[index], store?.Get(All[index].id) ?? new AchievementState(0, null));
        }
        ShowName();
    }

    private void Fill(AchievementRow row, AchievementInfo info, AchievementState state)
    {
        int kind = (int)info.kind;
        if (kind < icons.Length) row.icon.Sprite = icons[kind];
        row.icon.Color = state.IsUnlocked && kind < iconColors.Length ? iconColors[kind] : LockedTint;
        row.name.Value = info.name;
        row.description.Value = info.description;
        row.barFill.SizeDelta = row.barFill.SizeDelta with { X = row.barWidth * (float)(state.progress / AchievementStore.Complete) };
        row.date.Value = state.unlocked is { } t
            ? Texts.Current.Date(t.ToLocalTime())
            : state.progress.ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    private void ShowName()
    {
        // The bar is a caret for display only; it never enters the typed text.
        string name = isEditingName ? typed + "|" : SocialControl._instance?.Profile.name ?? PlayerProfile.DefaultName;
        playerName.Value = name;
    }

    private void Type(InputState input)
    {
        if (input.GetKeyDown(Key.Enter))
        {
            StopEditing(keep: true);
            return;
        }
        if (input.GetKeyDown(Key.Backspace) && typed.Length > 0) typed = typed[..^1];
        // The characters the keyboard's layout typed, not the keys' places: "azerty" on a French keyboard, "ë" kept.
        foreach (char c in input.TypedText)
            if (PlayerProfile.IsNameCharacter(c) && typed.Length < PlayerProfile.MaxNameLength) typed += c;
        ShowName();
    }

    private void StopEditing(bool keep)
    {
        isEditingName = false;
        nameDoneFrame = Scene.Time.FrameCount;
        // Renaming comes before ShowName, which reads the name back from the profile.
        if (keep) SocialControl._instance?.RenamePlayer(typed);
        ShowName();
    }
}
