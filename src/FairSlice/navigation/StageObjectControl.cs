using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// One stage node of the stage map: a fifth-size preview of the stage's figures, its number, stars and
/// perfect logo, and a face that tells locked, open or selected and whether a finger is on it. A tap on
/// an open node starts its stage behind the curtain.
/// </summary>
public sealed class StageObjectControl : Component
{
    public enum State { LOCKED = 0, LOCKED_PRESSED = 1, NORMAL = 2, NORMAL_PRESSED = 3, SELECTED = 4, SELECTED_PRESSED = 5 }

    public const string NumberName = "StageNumber";
    public const string DotlineName = "dotline";
    public const string PlateName = "Stage";
    public const string PerfectName = "perfectLogo";
    public const float PreviewScale = 0.2f;
    public const float PressedScale = 0.9f;
    public const float PressTime = 0.1f;
    public const float GlowFrom = 4f;
    public const float GlowTime = 0.6f;

    /// <summary>Seconds between the glows of two neighbouring nodes, so a wave runs along the page.</summary>
    public const float GlowWaveStep = 0.02f;

    public static readonly Vector3 PerfectOddPos = new(-0.2123f, 0.3272f, -1.135f);
    public static readonly Vector3 PerfectEvenPos = new(0.3736f, 0.3272f, -1.135f);
    public static readonly Vector3 PerfectOddScale = new(0.50264f, 0.5f, 1);
    public static readonly Vector3 PerfectEvenScale = new(0.50913f, 0.5f, 1);

    public Transform shapeSlot = null!;
    public SpriteRenderer btnRender = null!;
    public ChapterInputControl? uiTarget;
    public Sprite stageLockDefault = null!;
    public Sprite stageLockPressed = null!;
    public Sprite stageNormalDefault = null!;
    public Sprite stageNormalPressed = null!;
    public Sprite stageSelectedDefault = null!;
    public Sprite stageSelectedPressed = null!;
    public List<GameObject> stars = [];

    /// <summary>The places of the three stars, shown once the stage is cleared so a missing star shows as missing.</summary>
    public List<GameObject> starSlots = [];
    public GameObject perfectLogo = null!;
    public StageData? thisdata;
    public State curState;
    public bool dataSet;

    /// <summary>How far the number plate sits out from the face, on the side away from the path's middle.</summary>
    public float plateOffset = 0.95f;

    /// <summary>The face's diameter; the path segment to the previous node stops at both faces.</summary>
    public float faceSize = 1f;

    private Routine? pendingDrills;

    /// <summary>When the node is created: its stars and logo are found and hidden, the preview slot centred.</summary>
    protected override void Awake()
    {
        stars = new[] { "star1", "star2", "star3" }.Select(n => Transform.Find(n)!.GameObject).ToList();
        starSlots = new[] { "starSlot1", "starSlot2", "starSlot3" }.Select(n => Transform.Find(n)).OfType<Transform>().Select(t => t.GameObject).ToList();
        perfectLogo = Transform.Find(PerfectName)!.GameObject;
        shapeSlot.LocalPosition = new Vector3(0, 0, shapeSlot.LocalPosition.Z);
        SetOff();
    }

    protected override void Start()
    {
        GlowFace();
        RefreshData();
        shapeSlot.LocalScale = new Vector3(PreviewScale, PreviewScale, PreviewScale);
    }

    /// <summary>Shows <paramref name="stage"/>: the button is made on first use, the preview rebuilt.</summary>
    public void SetShape(StageData stage)
    {
        thisdata = stage;
        dataSet = true;
        if (uiTarget == null)
        {
            var parent = UIControl._instance.chapterSelecterButtonsParent.Transform;
            uiTarget = Scene.Instantiate(ChapterInputControl.Prefab, parent)?.GetComponent<ChapterInputControl>();
            if (uiTarget != null) Wire(uiTarget);
        }

        ClearPreview();
        var game = GameControl._instance;
        for (int i = 0; i < (stage.resourceLocations?.Length ?? 0); i++)
            if (game.PlaceFigure(stage, i, shapeSlot)?.GetComponent<Sliceable>() is { } sliceable)
                sliceable.Enabled = false;
        if (stage.drills_data is { Count: > 0 } drills) pendingDrills = StartCoroutine(PlaceDrillsAtEndOfFrame(drills));
        RefreshData();
    }

    /// <summary>Stars, number, layout and state from the player record as it is now.</summary>
    public void RefreshData()
    {
        if (!dataSet || thisdata == null) return;
        var data = DataControl._instance;
        var user = data.USER_DATA;
        int index = thisdata.stage_dynamic_index;

        SetOff();
        if (user.GetDataById(thisdata.stageOrder) is { } record)
        {
            for (int k = 0; k < stars.Count; k++) stars[k].SetActive(record.stars >= k + 1);
            foreach (var slot in starSlots) slot.SetActive(record.stars > 0);
            perfectLogo.SetActive(record.hasPerfectMedal);
        }
        if (Number() is { } number) number.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        GameControl._instance.DelayAction(GlowFace, index % 20 * GlowWaveStep);
        LayOut(index);

        var stages = data.stageDataList;
        bool open = index == 0 || index > 0 && index - 1 < stages.Count
            && user.GetDataById(stages[index - 1].stageOrder) is { stars: > 0 };
        SetState(open ? State.NORMAL : State.LOCKED);
        shapeSlot.GameObject.SetActive(curState != State.LOCKED);
        StartCoroutine(SelectIfLastPlayedAtEndOfFrame(index));
    }

    /// <summary>Shows the face of <paramref name="state"/>; selecting takes the selection from the page's selected node.</summary>
    public void SetState(State state)
    {
        if (state == State.SELECTED && StageSelectWorldControl.HasInstance)
        {
            var selected = StageSelectWorldControl._instance.stagelist.Find(n => n.curState == State.SELECTED);
            if (selected != null)
            {
                selected.curState = State.NORMAL;
                selected.ShowFace();
            }
        }
        curState = state;
        ShowFace();
    }

    /// <summary>A finger went down on the node (shrink, pressed face) or came up (grow back).</summary>
    public void HandleInput(bool isPress)
    {
        float s = isPress ? PressedScale : 1f;
        Scene.Tweens.Scale(btnRender.Transform, new Vector3(s, s, 1), PressTime).SetEase(Ease.InBack);
        curState = isPress
            ? curState switch { State.LOCKED => State.LOCKED_PRESSED, State.NORMAL => State.NORMAL_PRESSED, _ => State.SELECTED_PRESSED }
            : curState switch { State.LOCKED_PRESSED => State.LOCKED, State.NORMAL_PRESSED => State.NORMAL, _ => State.SELECTED };
        ShowFace();
    }

    /// <summary>Plays the stage: built while the curtain covers the screen, started once it has lifted.</summary>
    public void StartGame()
    {
        if (thisdata is not { } stage || !StageSelectWorldControl.HasInstance) return;
        var world = StageSelectWorldControl._instance;
        if (world.isEnteringGame || !world.isOnscreen) return;
        world.isEnteringGame = true;
        ScreenFlow.In(Scene).OpenStage(stage, world.OutToGame);
    }

    /// <summary>Hides the three stars and the perfect logo.</summary>
    public void SetOff()
    {
        foreach (var star in stars) star.SetActive(false);
        foreach (var slot in starSlots) slot.SetActive(false);
        perfectLogo.SetActive(false);
    }

    /// <summary>No stage on this node: no preview, no number, and a locked face that nothing revives.</summary>
    public void ClearStage()
    {
        thisdata = null;
        dataSet = false;
        ClearPreview();
        if (Number() is { } number) number.Text = "";
    }

    protected override void Update()
    {
        if (dataSet) uiTarget?.Follow(Transform.Position);
    }

    private void Wire(ChapterInputControl button)
    {
        button.onPress = () => HandleInput(true);
        button.onRelease = () =>
        {
            HandleInput(false);
            if (curState != State.LOCKED) SetState(State.SELECTED);
        };
        button.onInput = () =>
        {
            if (curState >= State.NORMAL)
            {
                GameControl._instance.PlayPickSound();
                StartGame();
            }
            else if (thisdata != null) UIControl._instance.RefuseLocked(btnRender.Transform, UIControl.StageLockedText(thisdata.stage_dynamic_index));
        };
        button.isOpen = () => dataSet && curState >= State.NORMAL;
    }

    private void ShowFace() => btnRender.Sprite = curState switch
    {
        State.LOCKED => stageLockDefault,
        State.LOCKED_PRESSED => stageLockPressed,
        State.NORMAL => stageNormalDefault,
        State.NORMAL_PRESSED => stageNormalPressed,
        State.SELECTED => stageSelectedDefault,
        _ => stageSelectedPressed,
    };

    private void GlowFace()
    {
        if (UIControl.HasInstance && !GameObject.IsDestroying)
            UIControl._instance.SetSpriteGlowResonance(btnRender, GlowFrom, 1, GlowTime);
    }

    /// <summary>
    /// The perfect logo by the parity of the stage, the number plate out on the node's own side, and the path
    /// segment back to the node before it on the page (none for the page's first).
    /// </summary>
    private void LayOut(int index)
    {
        bool odd = index % 2 != 0;
        perfectLogo.Transform.LocalPosition = odd ? PerfectOddPos : PerfectEvenPos;
        perfectLogo.Transform.LocalScale = odd ? PerfectOddScale : PerfectEvenScale;

        float side = MathF.Sign(Transform.LocalPosition.X);
        foreach (var name in new[] { PlateName, NumberName })
            if (Transform.Find(name) is { } label) label.LocalPosition = new Vector3(side * plateOffset, 0, label.LocalPosition.Z);

        if (Transform.Find(DotlineName) is not { } dotline) return;
        var page = StageSelectWorldControl.HasInstance ? StageSelectWorldControl._instance.stagelist : [];
        int at = page.IndexOf(this);
        dotline.GameObject.SetActive(at > 0);
        if (at <= 0) return;
        var toPrevious = page[at - 1].Transform.LocalPosition - Transform.LocalPosition;
        var half = new Vector2(toPrevious.X, toPrevious.Y) / 2;
        dotline.LocalPosition = new Vector3(half, dotline.LocalPosition.Z);
        dotline.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(half.Y, half.X) * Mathf.Rad2Deg);
        if (dotline.GameObject.GetComponent<SpriteRenderer>() is { } line)
            line.Size = line.Size with { X = MathF.Max(0, half.Length() * 2 - faceSize) };
    }

    private TextMesh? Number() => Transform.Find(NumberName)?.GameObject.GetComponent<TextMesh>();

    private void ClearPreview()
    {
        pendingDrills?.Stop();
        pendingDrills = null;
        for (int i = shapeSlot.ChildCount - 1; i >= 0; i--) Scene.Destroy(shapeSlot.GetChild(i).GameObject);
    }

    private IEnumerator PlaceDrillsAtEndOfFrame(JsonArray drills)
    {
        yield return WaitForEndOfFrame.Instance;
        pendingDrills = null;
        foreach (var node in drills)
        {
            if (node is not JsonObject entry) continue;
            var go = Scene.Instantiate(GameControl.FigureFolder + JsonRead.String(entry["name"]));
            if (go?.GetComponent<DrillObject>() is not { } drill) continue;
            drill.SetData(entry);
            go.Transform.SetParent(shapeSlot, false);
        }
    }

    /// <summary>The last played stage is the selected one, unless it is still locked.</summary>
    private IEnumerator SelectIfLastPlayedAtEndOfFrame(int index)
    {
        yield return WaitForEndOfFrame.Instance;
        if (dataSet && thisdata?.stage_dynamic_index == index && curState != State.LOCKED
            && DataControl._instance.USER_DATA.lastPlayedStage == index)
            SetState(State.SELECTED);
    }
}
