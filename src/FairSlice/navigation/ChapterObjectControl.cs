/*
 * Shows one chapter on the map and lets the player enter it. SetData builds the picture, layout
 * and button from the chapter record and captures each part's own colour and scale; Refresh then
 * reads the player's stars to set the count, the lock and the "Clear" mark. Refresh has to follow
 * SetData, because SetData switches the child objects on, the locker included, and IsLocked is
 * simply the locker's active state. Update swells the parts and keeps the button over the node. On
 * the button, a release sends the bus here and a tap opens the stage map, both only while
 * unlocked.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// One chapter node of the chapter map: its picture, title and stars out of 60, its lock and "Clear"
/// mark, an idle swell of the picture's parts, and the invisible button that follows it on screen.
/// </summary>
public sealed class ChapterObjectControl : Component
{
    public const string LockerName = "Locker";
    public const string ClearName = "Clear";
    public const string JointName = "joint";
    public const string KeyColor = "#DE8E10FF";
    public const int StagesPerChapter = 20;
    public const int StarsPerStage = AchivedStage.MaxStars;

    /// <summary>
    /// Where the picture, the stars text and the title go, for a picture on the right and on the left, and the title's
    /// room in font points: up to the picture, or up to the island's rim; a longer name is drawn smaller.
    /// </summary>
    public static readonly (Vector3 picture, Vector3 progress, Vector3 title, float titleRoom) PictureOnRight =
        (new(1.24f, 0, 0), new(-0.96f, -0.6f, -0.45f), new(-1.5f, -0.383f, -0.45f), 165);
    public static readonly (Vector3 picture, Vector3 progress, Vector3 title, float titleRoom) PictureOnLeft =
        (new(-1.24f, 0, 0), new(0.3f, -0.6f, -0.45f), new(-0.04f, -0.383f, -0.45f), 225);

    /// <summary>One part of the picture and its idle swell.</summary>
    public sealed class ChildHandle
    {
        public Transform target = null!;
        public Vector3 initScale;
        /// <summary>
        /// A tenth of the initial scale, so the part swings between 0.9 and 1.1 of its own size.
        /// </summary>
        public Vector3 deltaScale;
        public float animRuntime;
        /// <summary>
        /// Seconds into the current swell; starts at a random point so the parts do not pulse
        /// together.
        /// </summary>
        public float animTimestack;
        public Color initColor;
    }

    public Transform? mainImage;
    public ChildHandle[] childs = [];
    public Color mainInitcolor = Color.White;
    public string chapterKey = "";
    public TextMesh progress = null!;
    public TextMesh chapter = null!;

    /// <summary>Writes <see cref="chapter"/> ("CHAPTER 3") in the language spoken.</summary>
    public CatalogueText chapterName = null!;
    public Transform bgGroup = null!;
    public bool stopAnim = true;
    public bool isOffObject;
    public ChapterInputControl? uiTarget;
    public ChapterData? thisdata;

    public GameObject Locker => Transform.Find(LockerName)!.GameObject;
    public GameObject ClearMark => Transform.Find(ClearName)!.GameObject;

    /// <summary>Shows <paramref name="_chapter"/>: picture, layout, title, background and button.</summary>
    public void SetData(ChapterData _chapter)
    {
        thisdata = _chapter;
        // The button hangs under the UI parent, not under this node, so a repeated SetData reuses
        // it and only rewires its actions.
        if (uiTarget == null)
        {
            var parent = UIControl._instance.chapterSelecterButtonsParent.Transform;
            uiTarget = Scene.Instantiate(ChapterInputControl.Prefab, parent)?.GetComponent<ChapterInputControl>();
        }
        if (uiTarget != null)
        {
            uiTarget.onInput = Enter;
            uiTarget.onRelease = Focus;
            // Evaluated on each call, so it follows the lock as Refresh changes it.
            uiTarget.isOpen = () => !IsLocked;
            // The whole card answers, not only its picture.
            if (uiTarget.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = ChapterWorld.CardButtonSize;
        }

        if (mainImage != null) Scene.Destroy(mainImage.GameObject);
        chapterKey = _chapter.chapterKey;
        var presets = ChapterSelectWorldControl._instance.chapterImagePresets;
        // The id is clamped into the list: with 7 presets, id 9 shows the last one. The list must
        // not be empty, as Math.Clamp throws when its maximum is below its minimum.
        var picture = Scene.Instantiate(presets[Math.Clamp(_chapter.thumbnameId, 0, presets.Count - 1)], Transform);
        picture.SetActive(true);
        mainImage = picture.Transform;

        var layout = _chapter.horizontalPosition != 0 ? PictureOnRight : PictureOnLeft;
        mainImage.LocalPosition = layout.picture;
        progress.Transform.LocalPosition = layout.progress;
        chapter.Transform.LocalPosition = layout.title;
        // The room is in font points, so dividing by points per unit turns it into the width the
        // text mesh takes.
        chapter.MaxWidth = layout.titleRoom / chapter.PointsPerUnit;
        // Set in world space, so it must come after the picture has been moved; the negative Z
        // puts the lock nearer the camera than the picture.
        Locker.Transform.Position = mainImage.Position + new Vector3(0, 0, -0.5f);

        // Colours and scales are read from the fresh picture before any lock tint, since
        // ReleaseLock and the swell return to these values.
        childs = mainImage.Children.Select(MakeHandle).ToArray();
        mainInitcolor = Sprite(mainImage)?.Color ?? Color.White;
        chapterName.words = ["<color=" + KeyColor + ">" + _chapter.chapterKey + "</color>"];
        chapterName.Show();

        for (int i = 0; i < bgGroup.ChildCount; i++) bgGroup.GetChild(i).GameObject.SetActive(false);
        // A type outside the group's range leaves every background off.
        if (_chapter.bgType >= 0 && _chapter.bgType < bgGroup.ChildCount)
        {
            var bg = bgGroup.GetChild(_chapter.bgType);
            bg.GameObject.SetActive(true);
            bg.Find(JointName)?.GameObject.SetActive(_chapter.hasNextChapter);
        }

        // Holds Update back until the end of this frame, which pauses both the swell and the
        // button's following.
        stopAnim = true;
        StartCoroutine(StartAnimNextFrame());
        // A negative start stage marks a node with no stages to show: its children are hidden, and
        // Refresh leaves it alone apart from the "Clear" mark.
        if (_chapter.startStage < 0) OffAll();
        else OnAll();
    }

    /// <summary>Stars, lock and "Clear" from the player record as it is now.</summary>
    public void Refresh()
    {
        ClearMark.SetActive(false);
        if (thisdata == null || thisdata.startStage < 0) return;
        var data = DataControl._instance;
        var stages = data.stageDataList;
        var user = data.USER_DATA;
        int start = thisdata.startStage;

        int stars = 0;
        // Stops at the end of the stage list, so a chapter starting at 40 of 50 stages sums 40 to
        // 49, while the total shown stays that of a full chapter.
        for (int i = start; i < start + StagesPerChapter && i < stages.Count; i++)
            if (user.GetDataById(stages[i].stageOrder) is { } record) stars += Math.Min(record.stars, StarsPerStage);

        if (start > 0)
        {
            // A chapter opens once the stage just before it has a star: start 20 looks at index
            // 19. A start beyond the list stays locked; the chapter at 0 is never locked.
            bool unlocked = start < stages.Count && HasStars(stages[start - 1]);
            Locker.SetActive(!unlocked);
            if (unlocked) ReleaseLock();
            else SetLock();
        }
        else
        {
            Locker.SetActive(false);
        }

        int last = start + StagesPerChapter - 1;
        // Only the chapter's last stage is checked, not all twenty, and the lock must already be
        // settled above. A chapter whose last index lies past the list gets no mark.
        if (!Locker.ActiveSelf && last < stages.Count && HasStars(stages[last]) && mainImage != null)
        {
            ClearMark.SetActive(true);
            ClearMark.Transform.Position = mainImage.Position + new Vector3(0, 0, -0.3f);
        }

        progress.Text = "<color=" + KeyColor + ">" + stars.ToString(CultureInfo.InvariantCulture) + "</color>/"
            + (StagesPerChapter * StarsPerStage).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bus drives to this chapter, which becomes the one the map returns to.</summary>
    public void SetBusFocus()
    {
        if (thisdata == null || mainImage == null) return;
        ChapterSelectWorldControl._instance.lastSelectedChapterStart = thisdata.startStage;
        if (busControl.HasInstance) busControl._instance.SetTarget(mainImage);
    }

    /// <summary>A locked picture: a muted slate disc, its parts the grey of their own colour.</summary>
    public static readonly Color LockedDisc = Color.FromBytes(112, 122, 138);

    /// <summary>The picture goes slate and its parts grey.</summary>
    public void SetLock()
    {
        foreach (var h in childs)
        {
            // The plain average of the channels: 0.9, 0.6 and 0.3 give 0.6. Alpha becomes 1 until
            // ReleaseLock restores the stored colour.
            float grey = (h.initColor.r + h.initColor.g + h.initColor.b) / 3;
            if (Sprite(h.target) is { } s) s.Color = new Color(grey, grey, grey, 1);
        }
        if (mainImage != null && Sprite(mainImage) is { } main) main.Color = LockedDisc;
    }

    public void ReleaseLock()
    {
        foreach (var h in childs)
            if (Sprite(h.target) is { } s) s.Color = h.initColor;
        if (mainImage != null && Sprite(mainImage) is { } main) main.Color = mainInitcolor;
    }

    public void OffAll() => SetChildrenActive(false);

    public void OnAll() => SetChildrenActive(true);

    public bool IsLocked => Locker.ActiveSelf;

    protected override void Update()
    {
        if (stopAnim || mainImage == null) return;
        if (ChapterSelectWorldControl._instance.isOnscreen)
        {
            float dt = Scene.Time.DeltaTime;
            // Decoration: with animation off the pictures hold their size.
            bool calm = Scene.Tweens.CalmMotion;
            foreach (var h in childs)
            {
                h.animTimestack += dt;
                float t = h.animTimestack / h.animRuntime;
                // The cosine is 1 at both t = 0 and t = 1, so restarting the count causes no
                // visible jump.
                if (t > 1) h.animTimestack = 0;
                h.target.LocalScale = calm ? h.initScale : h.initScale + h.deltaScale * MathF.Cos(2 * MathF.PI * t);
            }
        }
        // Outside the on-screen check, so the button keeps its place over the node even while the
        // swell is paused.
        uiTarget?.Follow(Transform.Position);
    }

    private void Focus()
    {
        if (IsLocked) return;
        SetBusFocus();
    }

    private void Enter()
    {
        if (thisdata == null) return;
        if (IsLocked)
        {
            // A locked node only shows the refusal on its picture and leaves the map as it is.
            if (mainImage != null) UIControl._instance.RefuseLocked(mainImage, UIControl.ChapterLockedText(thisdata.startStage, thisdata.chapterKey,
                DataControl._instance.stageDataList.Count));
            return;
        }
        GameControl._instance.PlayPickSound();
        ChapterSelectWorldControl._instance.OutToStage();
        var stageWorld = StageSelectWorldControl._instance;
        // Init hands over the stage range first; the scroll and the entrance after it take no
        // range of their own.
        stageWorld.Init(thisdata.startStage, thisdata.endStage);
        stageWorld.ScrollToNextStage();
        stageWorld.InFromChapter();
        UIControl._instance.SetStageTitleText(thisdata.chapterKey);
    }

    private ChildHandle MakeHandle(Transform child)
    {
        var scale = child.LocalScale;
        // Never below 3 seconds, so the division by it in Update cannot meet zero.
        float runtime = Scene.Random.Range(3, 9);
        return new ChildHandle
        {
            target = child,
            initScale = scale,
            deltaScale = scale * 0.1f,
            animRuntime = runtime,
            animTimestack = Scene.Random.Range(0f, runtime),
            initColor = Sprite(child)?.Color ?? Color.White,
        };
    }

    private IEnumerator StartAnimNextFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        stopAnim = false;
    }

    private void SetChildrenActive(bool active)
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(active);
        isOffObject = !active;
    }

    /// <summary>
    /// A stage without a player record counts as having no stars.
    /// </summary>
    private static bool HasStars(StageData stage) =>
        DataControl._instance.USER_DATA.GetDataById(stage.stageOrder) is { stars: > 0 };

    private static SpriteRenderer? Sprite(Transform t) => t.GameObject.GetComponent<SpriteRenderer>();
}
