using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The stage map: one chapter's stages as a path of nodes that the finger drags up and down; past either
/// end the path springs back. A node starts its stage.
/// </summary>
public sealed class StageSelectWorldControl : Component
{
    /// <summary>The path's local y at its first stage and at its deepest.</summary>
    public const float PathTopY = -0.3f;
    public const float PathBottomY = 10.5f;

    /// <summary>How far the path rises per stage when it scrolls to the last played one.</summary>
    public const float PathStep = 0.9f;

    /// <summary>Share of the overshoot taken back each frame past either end.</summary>
    public const float SpringBack = 0.4f;

        public static StageSelectWorldControl _instance => Scene.CurrentController<StageSelectWorldControl>();
    public static bool HasInstance => Scene.FindCurrentController<StageSelectWorldControl>() != null;

    public Transform chapterTop = null!;
    public Color[] topChInitcolor = [];
    public bool isOnscreen;
    public List<StageObjectControl> stagelist = [];
    public Transform objectsGroup = null!;
    /// <summary>First and last stage index of the page shown; −1 before any page, so the first return from play fills one.</summary>
    public int thisPageStarts = -1;
    public int thisPageEnds = -1;
    public float delta;

    /// <summary>A node has sent the player into play; a second tap before the world leaves starts nothing.</summary>
    public bool isEnteringGame;

    protected override void Awake()
    {
        topChInitcolor = WorldTransitions.RecordTop(chapterTop);
        ToggleChapterTop(false);
        Scene.Controllers.Register(this);
    }

    protected override void Start() => WorldTransitions.RaiseTopOnWideScreens(chapterTop);

    public void ToggleChapterTop(bool show) => WorldTransitions.ToggleTop(chapterTop, topChInitcolor, show);

    /// <summary>Fills the page with the stages from <paramref name="starts"/>; nodes past the catalogue stay locked and empty.</summary>
    public void Init(int starts, int ends)
    {
        thisPageStarts = starts;
        thisPageEnds = ends;
        var stages = DataControl._instance.stageDataList;
        for (int i = 0; i < stagelist.Count; i++)
        {
            int index = starts + i;
            if (index >= 0 && index < stages.Count) stagelist[i].SetShape(stages[index]);
            else
            {
                stagelist[i].ClearStage();
                stagelist[i].SetOff();
                stagelist[i].SetState(StageObjectControl.State.LOCKED);
            }
        }
    }

    /// <summary>Shows the chapter of the last played stage, scrolled so that stage is in view.</summary>
    public void SetLastPlayedPosition()
    {
        var data = DataControl._instance;
        int s = data.USER_DATA.lastPlayedStage;
        if (s < thisPageStarts || s > thisPageEnds)
        {
            int c = Math.Clamp(s <= 19 ? 0 : s / 20, 0, data.chapterList.Count - 1);
            var chapter = data.chapterList[c];
            UIControl._instance.SetStageTitleText(chapter.chapterKey);
            Init(chapter.startStage, chapter.endStage);
        }
        ScrollTo(s);
    }

    /// <summary>
    /// Opened from the chapter map: the path scrolls to the stage to play next, the page's first stage without a
    /// result, or its last one when all have one, so it is never left below the screen's edge.
    /// </summary>
    public void ScrollToNextStage()
    {
        var data = DataControl._instance;
        var stages = data.stageDataList;
        int next = thisPageStarts;
        for (int i = Math.Max(0, thisPageStarts); i <= thisPageEnds && i < stages.Count; i++)
        {
            next = i;
            if (data.USER_DATA.GetDataById(stages[i].stageOrder) == null) break;
        }
        // Three steps short of it, the stage stands near the middle of the screen rather than under the top frame.
        ScrollTo(next, -3 * PathStep);
    }

    private void ScrollTo(int stage, float offset = 0)
    {
        float y = Math.Clamp((stage % 20) * PathStep + PathTopY + offset, PathTopY, PathBottomY);
        var p = objectsGroup.LocalPosition;
        objectsGroup.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>From the chapter map; the path keeps where it was.</summary>
    public void InFromChapter()
    {
        ToggleChapterTop(true);
        UIControl._instance.ToggleStageTitle(true);
        EnterScreen();
    }

    /// <summary>Back to the chapter map.</summary>
    public void OutToChapter() => LeaveScreen(WorldTransitions.BackX);

    /// <summary>
    /// Back from play: every node is refreshed and the path scrolls to the stage last played. The backdrop
    /// takes the maps' blue, as it does on the way back to the chapter map.
    /// </summary>
    public void InFromGame()
    {
        WorldTransitions.TintBackdrop(WorldTransitions.MapBlue);
        ToggleChapterTop(true);
        UIControl._instance.ToggleStageTitle(true);
        EnterScreen();
        foreach (var node in stagelist) node.RefreshData();
        UIControl._instance.ingameCar.SetActive(false);
        SetLastPlayedPosition();
    }

    /// <summary>Deeper, into play.</summary>
    public void OutToGame() => LeaveScreen(WorldTransitions.DeeperX);

    /// <summary>The path follows <see cref="delta"/> while on screen and springs back past either end.</summary>
    protected override void Update()
    {
        if (!isOnscreen) return;
        objectsGroup.LocalPosition += new Vector3(0, delta, 0);
        var p = objectsGroup.LocalPosition;
        if (p.Y <= PathTopY) objectsGroup.LocalPosition = Vector3.Lerp(p, new Vector3(p.X, PathTopY, 0), SpringBack);
        else if (p.Y >= PathBottomY) objectsGroup.LocalPosition = Vector3.Lerp(p, new Vector3(p.X, PathBottomY, 0), SpringBack);
    }

    /// <summary>Moves the path up by <paramref name="pixels"/> of the screen (down when negative), within its ends.</summary>
    public void ScrollScreenBy(float pixels)
    {
        if (Camera.FindMain(Scene) is not { } camera) return;
        var p = objectsGroup.LocalPosition;
        float y = Math.Clamp(p.Y + MapUnits.FromScreen(camera, objectsGroup.Parent!, pixels), PathTopY, PathBottomY);
        objectsGroup.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private void EnterScreen()
    {
        WorldTransitions.Slide(Transform, WorldTransitions.OnScreenX);
        isOnscreen = true;
        isEnteringGame = false;
        GameControl._instance.openedWindow = GameControl.WindowState.STAGE;
    }

    private void LeaveScreen(float x)
    {
        ToggleChapterTop(false);
        UIControl._instance.ToggleStageTitle(false);
        WorldTransitions.Slide(Transform, x);
        isOnscreen = false;
    }
}
