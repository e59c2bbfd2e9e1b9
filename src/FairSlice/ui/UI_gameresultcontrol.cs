using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The stage result screen: a timed entrance (title, cheese rating, rewards, perfect balloon, buttons) over the
/// frozen board, and the three exits, each behind the loading curtain. It decides nothing about the score.
/// </summary>
public sealed partial class UI_gameresultcontrol : Component, IBackKeyHandler
{
    public const float ButtonsParkedY = -1087f;
    public const float TitleParkedY = 965f;
    public const string BannerAdvert = "ADMOB_BANNER";
    public const string QuickmodeUnlockedPrefab = "UI/QuickmodeUnlocked";

    /// <summary>The catalogue position whose first clear, as the player's 20th record, opens quick mode.</summary>
    public const int QuickUnlockStage = 19;

    public Text resText = null!;
    public Text cutsLeft = null!;

    /// <summary>On a failure, why: set by the creator with the other texts.</summary>
    public Text failReason = null!;

    /// <summary>Where the result stands against the fair share, over the bands of the three ratings; written with the labels.</summary>
    public Text grading = null!;
    public Transform indicatorsParent = null!;
    public int goldsearned;
    public int hintsearned;
    public int cheeseAchieved;
    public bool isPerfect;
    public GameObject results = null!;
    public GameObject succ_results = null!;
    public GameObject nextButton = null!;
    public GameObject replaybutton = null!;
    public GameObject backbutton = null!;

    /// <summary>Faces for failure and success: next, next pressed, replay, replay pressed, back, back pressed.</summary>
    public Sprite[] failBtnSet = [];
    public Sprite[] succBtnSet = [];

    public RectTransform starTransform = null!;

    /// <summary>Title images: 0 perfect, 1 failure, 2 success.</summary>
    public RectTransform resultTitleParent = null!;

    public Image perfectBg = null!;
    public Image perfectTitle = null!;
    public Image perfectBaloon = null!;
    public Text hints = null!;
    public Text coins = null!;
    public GameObject perfectGroup = null!;
    public Text goldText = null!;
    public Text hintsText = null!;
    public Color hintTextActive = new(0.08627451f, 0.21960784f, 0.24313726f, 1f);
    public Vector2 nextbuttonInitPos;
    public Vector2 replaybuttonInitPos;
    public Vector2 backbuttonInitPos;
    public Vector2 resultsInitPos;

    /// <summary>While set the buttons do nothing: quick mode has just been earned and is offered first, at the end of the entrance.</summary>
    public bool blockbuttons;

    /// <summary>Set by the first press, so one exit runs once.</summary>
    private bool pressed;

    /// <summary>Where the mascot's animation is placed, inside the rating row.</summary>
    public Transform mouseTransform = null!;

    /// <summary>The mascot's animation of this result, once created; the failure one goes at the reveal.</summary>
    public UI_AnimSuccess? successAnim;
    public UI_AnimFailed? failedAnim;

    private bool bannerShown;

    // The build-up's remaining steps, kept so the back key can run them all at once.
    private IEnumerator? steps;
    private Routine? buildUp;
    private bool finishRequested;

    /// <summary>Whether the build-up has run its last step.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>At creation, before the creator's calls: everything hidden or parked, the screen on top.</summary>
    protected override void Awake()
    {
        foreach (var go in new[] { results, succ_results, nextButton, replaybutton, backbutton }) go.SetActive(false);
        perfectBaloon.Color = new Color(1, 1, 1, 0);
        nextbuttonInitPos = Rect(nextButton).AnchoredPosition;
        replaybuttonInitPos = Rect(replaybutton).AnchoredPosition;
        resultsInitPos = Rect(results).AnchoredPosition;
        backbuttonInitPos = Rect(backbutton).AnchoredPosition;
        foreach (var (button, at) in new[] { (nextButton, nextbuttonInitPos), (replaybutton, replaybuttonInitPos), (backbutton, backbuttonInitPos) })
            Rect(button).AnchoredPosition = new Vector2(at.X, ButtonsParkedY);
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop, false);
        resultTitleParent.AnchoredPosition = resultTitleParent.AnchoredPosition with { Y = TitleParkedY };
        ShowBanner();
        var flow = ScreenFlow.In(Scene);
        flow.Own(Sequence.ResultBuildUp, () => !IsBuilt && !GameObject.IsDestroying);
        // Animation off: the build-up is shortened, as a tap hurries it.
        if (Scene.Tweens.CalmMotion) flow.Hurry();
    }

    /// <summary>The entrance starts on the first frame, after the creator has filled the screen in.</summary>
    protected override void Start()
    {
        steps = Entrance();
        if (finishRequested) FinishEntrance();
        else buildUp = StartCoroutine(BuildUp(steps));
    }

    /// <summary>
    /// The back key during the build-up: every remaining step runs now and every animation jumps to its end,
    /// so the buttons are up at once. Asked before the first frame, the build-up finishes as it starts.
    /// </summary>
    public void FinishEntrance()
    {
        finishRequested = true;
        if (IsBuilt || steps == null) return;
        buildUp?.Stop();
        while (steps.MoveNext()) { }
        CompleteAllTweens();
        // The cheeses wait for the mascot's entrance; ended now, they fly and land at once too.
        successAnim?.FinishEntrance();
        CompleteAllTweens();
        UIControl._instance.FinishIngameButtonFade();
        IsBuilt = true;
    }

    /// <summary>A completion may start a tween on a part already passed; goes round until nothing is left.</summary>
    private void CompleteAllTweens()
    {
        for (int round = 0; round < 4 && CompleteTweens(Transform) > 0; round++) { }
    }

    private int CompleteTweens(Transform part)
    {
        int completed = Scene.Tweens.Complete(part.GameObject);
        for (int i = 0; i < part.ChildCount; i++) completed += CompleteTweens(part.GetChild(i));
        return completed;
    }

    private IEnumerator BuildUp(IEnumerator entrance)
    {
        yield return entrance;
        IsBuilt = true;
    }

    protected override void OnDestroy() => HideBanner();

    /// <summary>The back key leaves for the stage map, as the back button does.</summary>
    public void OnBackKey() => Back();

    public void SetResultCheeses(int counts) => cheeseAchieved = counts;

    public void SetPerfect() => isPerfect = true;

    private IEnumerator Entrance()
    {
        StartCoroutine(GameControl._instance.delayCheckArea(this));
        var ui = UIControl._instance;
        ui.FadeTweenIngameButtonColor();
        // The report and the title say what the counters said; left up, they would peek out behind the title.
        ui.HideCutGroup();
        if (GameControl._instance.gameBlocker.Transform.ChildCount > 0
            && GameControl._instance.gameBlocker.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } plate)
            plate.Sprite = cheeseAchieved != 0 ? ui.resultBackSucc : ui.resultBackFail;
        goldText.Value = "+" + Number(DataControl._instance.USER_DATA.lasttimeEarned);
        perfectGroup.SetActive(false);
        return cheeseAchieved < 1 ? Failure() : Success();
    }

    private IEnumerator Failure()
    {
        nextButton.SetActive(false);
        SetBtnSet(true);
        Title(0).SetActive(false);
        Title(2).SetActive(false);
        failedAnim = Scene.Instantiate(UI_AnimFailed.Prefab, mouseTransform)?.GetComponent<UI_AnimFailed>();
        SetAlpha(Title(1), 0);
        yield return new WaitForSeconds(1f);

        Scene.Tweens.AnchorPosY(resultTitleParent, 365, 0.5f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(1f);

        Fade(Title(1), 1, 0.3f);
        Scene.Tweens.AnchorPosY(starTransform, 644, 1.1f).SetEase(Ease.OutExpo);
        Scene.Tweens.AnchorPosY(resultTitleParent, 458, 0.5f).SetEase(Ease.OutExpo);
        failedAnim?.SetMouseOut();
        UIControl._instance.BlockerPanelShow();
        results.SetActive(true);
        PopIn(results);
        CentreTwoButtons();
        SlideIn(replaybutton, replaybuttonInitPos);
        SlideIn(backbutton, backbuttonInitPos);
    }

    /// <summary>Without a next button, replay and back share the middle of the row instead of leaving its right end empty.</summary>
    private void CentreTwoButtons()
    {
        float half = (nextbuttonInitPos.X - replaybuttonInitPos.X) / 2;
        backbuttonInitPos = backbuttonInitPos with { X = replaybuttonInitPos.X - half };
        replaybuttonInitPos = replaybuttonInitPos with { X = replaybuttonInitPos.X + half };
    }

    private IEnumerator Success()
    {
        var user = DataControl._instance.USER_DATA;
        if (user.lastPlayedStage == QuickUnlockStage && user.progress.Count == UIControl.QuickModeUnlockRecords
            && UIControl._instance.quickmodeBlocker.ActiveSelf)
            blockbuttons = true;
        var shown = isPerfect ? 0 : 2;
        Title(isPerfect ? 2 : 0).SetActive(false);
        Title(1).SetActive(false);
        SetAlpha(Title(shown), 0);
        Fade(Title(shown), 1, 0.3f, isPerfect ? 1f : 2f);
        SetBtnSet(false);
        var anim = successAnim = Scene.Instantiate(UI_AnimSuccess.Prefab, mouseTransform)?.GetComponent<UI_AnimSuccess>();
        anim?.SetCheese(cheeseAchieved);
        anim = anim?.SetPerfect(isPerfect);
        yield return new WaitForSeconds(1f);

        Scene.Tweens.AnchorPosY(resultTitleParent, 365, 0.5f).SetEase(Ease.OutBack);
        if (anim != null)
            Scene.Tweens.PunchScale(anim.mouseTarget.Transform, new Vector3(-0.015f, -0.2f, 0), 0.5f, 1, 1f).SetDelay(0.25f);
        yield return new WaitForSeconds(1f);

        Scene.Tweens.AnchorPosY(starTransform, 570, 1.1f).SetEase(Ease.OutExpo);
        Scene.Tweens.AnchorPosY(resultTitleParent, 566, 0.5f).SetEase(Ease.OutExpo);
        anim?.SetMouseOut();
        anim?.SetStarAligned();
        UIControl._instance.BlockerPanelShow();
        bool earned = goldsearned > 0 || hintsearned > 0;
        succ_results.SetActive(earned);
        goldText.Value = "+" + Number(goldsearned);
        hintsText.Value = "+" + Number(hintsearned);
        coins.Value = "+" + Number(goldsearned);
        hints.Value = "+" + Number(hintsearned);
        if (NextStage() != null) SlideIn(nextButton, nextbuttonInitPos);
        else CentreTwoButtons();
        PopIn(succ_results);
        SlideIn(replaybutton, replaybuttonInitPos);
        SlideIn(backbutton, backbuttonInitPos);
        yield return new WaitForSeconds(0.5f);

        if (isPerfect && earned)
        {
            ShowPerfectBaloon();
            yield return new WaitForSeconds(0.8f);
            HidePerfectBaloon();
            yield return new WaitForSeconds(0.5f);
        }
        if (GameControl._instance.completedChapter > 0) ShowChapterComplete(GameControl._instance.completedChapter);
        if (blockbuttons) OfferQuickMode();
    }

    /// <summary>
    /// Quick mode has just opened: yes ("Play") goes to the title behind the curtain, where the lock falls away and
    /// quick mode then starts; no stays here with the buttons working, and the lock falls away unseen.
    /// </summary>
    private void OfferQuickMode()
    {
        blockbuttons = false;
        var offer = Scene.Instantiate(QuickmodeUnlockedPrefab)?.GetComponent<UI_ConfirmPopup>();
        if (offer == null) return;
        offer.onSelection = yes =>
        {
            var ui = UIControl._instance;
            if (!yes)
            {
                ui.OpenQuickMode();
                return;
            }
            if (Press()) ScreenFlow.In(Scene).LeavePlay(LobbyWorldControl._instance.InFromGame, () => ui.OpenQuickMode(ui.TitleQuickMode));
        };
    }

    /// <summary>Gives the three buttons the failure or the success faces, swapped while pressed.</summary>
    public void SetBtnSet(bool isFail)
    {
        var set = isFail ? failBtnSet : succBtnSet;
        var buttons = new[] { nextButton, replaybutton, backbutton };
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i].GetComponent<Button>()!;
            button.Transition = ButtonTransition.SpriteSwap;
            buttons[i].GetComponent<Image>()!.Sprite = set[2 * i];
            button.PressedSprite = set[2 * i + 1];
            button.DisabledSprite = null;
        }
    }

    /// <summary>
    /// Turns a text the warning's light red, rings it in near-black so it reads on white and on cheese, and lets it
    /// blink until the screen goes; at its faintest it still reads.
    /// </summary>
    public void BlinkRed(Text text)
    {
        text.Color = CueColors.WorstLabel;
        text.Outline = GameControl.RedLabelOutline;
        Scene.Tweens.Fade(text, BlinkFloor, BlinkTime).SetEase(Ease.InOutQuad).SetLoops(Tween.Endless, LoopType.Yoyo);
    }

    public const float BlinkFloor = 0.6f;

    private const float BlinkTime = 0.4f;

    private GameObject Title(int index) => resultTitleParent.Transform.GetChild(index).GameObject;

    private void PopIn(GameObject panel)
    {
        panel.Transform.LocalScale = new Vector3(4, 4, 1);
        Scene.Tweens.Scale(panel.Transform, Vector3.One, 0.3f).SetEase(Ease.OutExpo);
    }

    private void SlideIn(GameObject button, Vector2 to)
    {
        button.SetActive(true);
        Scene.Tweens.AnchorPos(Rect(button), to, 0.3f);
    }

    /// <summary>Every graphic of a tree to <paramref name="alpha"/>, each keeping its own colour.</summary>
    private void Fade(Transform tree, float alpha, float time, float delay = 0)
    {
        foreach (var g in tree.GameObject.GetComponentsInChildren<Graphic>(true))
            Scene.Tweens.Fade(g, alpha, time).SetDelay(delay);
    }

    private void Fade(GameObject tree, float alpha, float time, float delay = 0) => Fade(tree.Transform, alpha, time, delay);

    private static void SetAlpha(GameObject tree, float alpha)
    {
        foreach (var g in tree.GetComponentsInChildren<Graphic>(true)) g.Color = g.Color.WithAlpha(alpha);
    }

    private void ShowBanner()
    {
        bannerShown = true;
        TamselDebugger.Log("ShowAds : " + BannerAdvert);
        SocialControl._instance?.ShowAds(SocialControl.AdsType.ADMOB_BANNER, null);
    }

    private void HideBanner()
    {
        if (!bannerShown) return;
        bannerShown = false;
        TamselDebugger.Log("HideAds : " + BannerAdvert);
        SocialControl._instance?.HideAds(SocialControl.AdsType.ADMOB_BANNER);
    }

    private static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Plays the same stage again.</summary>
    public void Replay()
    {
        if (Press()) ScreenFlow.In(Scene).Replay();
    }

    /// <summary>Opens the catalogue's next stage; after the last one, back to the chapter map.</summary>
    public void Next()
    {
        if (Press()) ScreenFlow.In(Scene).NextStage(NextStage());
    }

    /// <summary>Leaves the result for the stage map, or from a daily stage for the daily screen.</summary>
    public void Back()
    {
        if (!Press()) return;
        var daily = DailyControl.In(Scene);
        ScreenFlow.In(Scene).LeavePlay(daily?.IsPlaying(GameControl._instance.lastLoaded) == true
            ? daily.LeaveToDaily : StageSelectWorldControl._instance.InFromGame);
    }

    /// <summary>The stage after the one just played, or null after the last, after a daily stage and after a test play.</summary>
    public StageData? NextStage()
    {
        if (GameControl._instance.isTestPlay) return null;
        if (DailyControl.In(Scene)?.IsPlaying(GameControl._instance.lastLoaded) == true) return null;
        var list = DataControl._instance.stageDataList;
        int next = (GameControl._instance.lastLoaded?.stage_dynamic_index ?? list.Count) + 1;
        return next < list.Count ? list[next] : null;
    }

    private bool Press()
    {
        if (blockbuttons || pressed) return false;
        pressed = true;
        HideBanner();
        return true;
    }
}
