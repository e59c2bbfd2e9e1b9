using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The chapter map: a vertical list of chapter nodes that the finger scrolls, with hard stops at both
/// ends, and the way into a chapter's stage map.
/// </summary>
public sealed class ChapterSelectWorldControl : Component
{
    /// <summary>First node's local y with the list at its top, and the lowest the list goes.</summary>
    public const float ListTopY = 1.7f;
    public const float ListBottomY = 26.5f;

    /// <summary>Depth the first node takes when it meets a stop.</summary>
    public const float StopZ = 0.5f;

        public static ChapterSelectWorldControl _instance => Scene.CurrentController<ChapterSelectWorldControl>();
    public static bool HasInstance => Scene.FindCurrentController<ChapterSelectWorldControl>() != null;

    public Transform chapterTop = null!;
    public Color[] topChInitcolor = [];
    public bool isOnscreen;

    /// <summary>Picture templates, indexed by a chapter's <see cref="ChapterData.thumbnameId"/>.</summary>
    public List<GameObject> chapterImagePresets = [];

    /// <summary>The chapter nodes; the first is the template the others are copied from.</summary>
    public List<ChapterObjectControl> chapterInstances = [];

    public float stageHeightItem = 2.94f;
    public float stageStartTop = 3f;
    public float currentScrollPos;
    public int maxHeadIndex = 5;
    public float delta;

    /// <summary>The first stage of the chapter the bus was last sent to; −1 before any.</summary>
    public int lastSelectedChapterStart = -1;

    /// <summary>When the world is created: the top decoration is recorded and faded out, the templates put away.</summary>
    protected override void Awake()
    {
        topChInitcolor = WorldTransitions.RecordTop(chapterTop);
        ToggleChapterTop(false);
        Scene.Controllers.Register(this);
        foreach (var preset in chapterImagePresets) preset.SetActive(false);
    }

    protected override void Start()
    {
        Init();
        WorldTransitions.RaiseTopOnWideScreens(chapterTop);
    }

    public void ToggleChapterTop(bool show) => WorldTransitions.ToggleTop(chapterTop, topChInitcolor, show);

    /// <summary>Builds one node per chapter, stacked downwards, and moves to the last played chapter.</summary>
    public void Init()
    {
        var chapters = DataControl._instance.chapterList;
        maxHeadIndex = chapters.Count;
        if (chapterInstances.Count == 0) return;
        var template = chapterInstances[0];
        while (chapterInstances.Count < maxHeadIndex)
            chapterInstances.Add(Scene.Instantiate(template.GameObject, Transform).GetComponent<ChapterObjectControl>()!);
        for (int i = 0; i < chapters.Count; i++)
        {
            chapterInstances[i].Transform.LocalPosition = new Vector3(0, stageStartTop - currentScrollPos - i * stageHeightItem, 0);
            chapterInstances[i].SetData(chapters[i]);
        }
        RefreshToLastPlayed();
    }

    /// <summary>Stars, locks and "Clear" marks as the player record holds them now.</summary>
    public void Refresh()
    {
        UIControl._instance.RefreshStarText();
        foreach (var node in chapterInstances) node.Refresh();
    }

    /// <summary>The bus goes to the chapter of the last played stage and the list scrolls to it.</summary>
    public void RefreshToLastPlayed()
    {
        if (chapterInstances.Count == 0) return;
        int last = DataControl._instance.USER_DATA.lastPlayedStage;
        // A record from a longer catalogue must not point past the last node.
        int c = Math.Min(last <= 19 ? 0 : last / 20, chapterInstances.Count - 1);
        chapterInstances[c].SetBusFocus();
        int k = Math.Min(Math.Max(c, 1), chapterInstances.Count - 2);
        SetFirstNodeY((k - 1) * stageHeightItem + ListTopY);
    }

    /// <summary>From the title.</summary>
    public void InFromMain()
    {
        UIControl._instance.ToggleChapterTitle(true);
        ToggleChapterTop(true);
        EnterScreen();
        Refresh();
        // Whole-number division toward zero, as the record's chapter starts are multiples of 20.
        SetFirstNodeY((lastSelectedChapterStart / 20 - 1) * stageHeightItem + ListTopY);
    }

    /// <summary>Back to the title.</summary>
    public void OutToMain() => LeaveScreen(WorldTransitions.BackX);

    /// <summary>Back from a stage map.</summary>
    public void InFromStage()
    {
        WorldTransitions.TintBackdrop(WorldTransitions.MapBlue);
        ToggleChapterTop(true);
        UIControl._instance.ToggleChapterTitle(true);
        EnterScreen();
        Refresh();
    }

    /// <summary>Deeper, to a stage map.</summary>
    public void OutToStage() => LeaveScreen(WorldTransitions.DeeperX);

    /// <summary>Back from play after the last stage of the catalogue.</summary>
    public void InFromGame()
    {
        WorldTransitions.TintBackdrop(WorldTransitions.MapBlue);
        ToggleChapterTop(true);
        UIControl._instance.ToggleChapterTitle(true);
        EnterScreen();
        Refresh();
        UIControl._instance.ingameCar.SetActive(false);
        RefreshToLastPlayed();
    }

    /// <summary>The list follows <see cref="delta"/> while on screen and stops hard at both ends.</summary>
    protected override void Update()
    {
        if (!isOnscreen || chapterInstances.Count == 0) return;
        var first = chapterInstances[0].Transform;
        if (delta != 0) first.LocalPosition += new Vector3(0, delta, 0);
        var p = first.LocalPosition;
        if (p.Y < ListTopY) first.LocalPosition = new Vector3(p.X, ListTopY, StopZ);
        else if (p.Y > ListBottomY) first.LocalPosition = new Vector3(p.X, ListBottomY, StopZ);
        PlaceFollowers();
    }

    /// <summary>Moves the list up by <paramref name="pixels"/> of the screen (down when negative), within its stops.</summary>
    public void ScrollScreenBy(float pixels)
    {
        if (chapterInstances.Count == 0 || Camera.FindMain(Scene) is not { } camera) return;
        var first = chapterInstances[0].Transform;
        float y = Math.Clamp(first.LocalPosition.Y + MapUnits.FromScreen(camera, Transform, pixels), ListTopY, ListBottomY);
        SetFirstNodeY(y);
    }

    private void SetFirstNodeY(float y)
    {
        var first = chapterInstances[0].Transform;
        first.LocalPosition = new Vector3(first.LocalPosition.X, y, 0);
        PlaceFollowers();
    }

    private void PlaceFollowers()
    {
        float top = chapterInstances[0].Transform.LocalPosition.Y;
        for (int i = 1; i < chapterInstances.Count; i++)
            chapterInstances[i].Transform.LocalPosition = new Vector3(0, top - i * stageHeightItem, 0);
    }

    private void EnterScreen()
    {
        WorldTransitions.Slide(Transform, WorldTransitions.OnScreenX);
        isOnscreen = true;
        GameControl._instance.openedWindow = GameControl.WindowState.CHAPTER;
    }

    private void LeaveScreen(float x)
    {
        ToggleChapterTop(false);
        UIControl._instance.ToggleChapterTitle(false);
        WorldTransitions.Slide(Transform, x);
        isOnscreen = false;
    }
}
