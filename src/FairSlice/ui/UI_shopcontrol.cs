using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The shop: two tabs of six tiles, themes and knives, bought with gold and applied for free once owned;
/// the balances above them, and a notice when the gold is short. It slides in over a dimmed screen and
/// away again once, by its close control or the back key.
/// </summary>
public sealed class UI_shopcontrol : UIPopup
{
    public const string Prefab = "UI/Shop";
    public const int ThemePrice = 400;
    public const int KnifePrice = 150;
    public const int TilesPerPage = 6;

    /// <summary>The hint pack: this many hints for this much gold, the one thing in the shop that helps in play.</summary>
    public const int HintPackSize = 3;
    public const int HintPackPrice = 50;

    /// <summary>Item ids: themes 0..5, knives from here on.</summary>
    public const int FirstKnifeId = TilesPerPage;

    public const float RollUpTime = 0.3f;
    public const float ContentsY = -20;
    public const float MouseParkedY = -290;
    public const float MouseFrameTime = 0.1f;
    public const float NoticeRunTime = 1f;
    public const float NoticeFadeTime = 0.2f;
    public const float GoldBlinkTime = 0.2f;

    public static readonly Color NoticeDim = new(0, 0, 0, 0.5f);
    public static readonly Color NoticeGone = new(0.5f, 0.5f, 0.5f, 0);
    public static readonly Color GoldBlink = new(1, 0, 0, 1);

    /// <summary>The open shop, or null.</summary>
    public static UI_shopcontrol? _instance => Scene.FindCurrentController<UI_shopcontrol>();

    public Image bgColor = null!;
    public RectTransform contents = null!;
    public bool isAboutToTerminate => IsClosing;
    public Sprite disabledSprite = null!;
    public Sprite enabledSprite = null!;
    public Color disabledColor;
    public Color enabledColor;
    public GameObject themePage = null!;
    public GameObject knifePage = null!;
    public Image themeButton = null!;
    public Image knifeButton = null!;
    public Transform themeGroup = null!;
    public Transform knifeGroup = null!;
    public Text goldText = null!;
    public Text hintText = null!;
    public int old_gold;
    public int old_hints;
    public Sprite[] themeThumnails = [];
    public Sprite[] knifeThumnails = [];
    public Action? onShopClose;
    public Image[] mouseSheet = [];
    public Image notEnoughCoin = null!;
    public Image notEnoughBg = null!;
    public GameObject hintPack = null!;

    /// <summary>Where the tile copies go: the template is the first cell, then rows of <see cref="tileColumns"/> cells this far apart.</summary>
    public Vector2 tileStep;
    public int tileColumns = 2;

    private Routine? rollUp;
    private Tween? coinPunch;

    /// <summary>At creation: the balances as they stand, the contents parked off the left edge, every tile built.</summary>
    protected override Image Backdrop => bgColor;
    protected override RectTransform Contents => contents;

    protected override void Awake()
    {
        base.Awake();
        Scene.Controllers.Register(this);
        var user = DataControl._instance.USER_DATA;
        old_gold = user.golds;
        old_hints = user.hints;
        SetThemes();
        SetKnifes();
        RefreshUserGold();
        RefreshUserHints();
        InitNotEnough();
    }

    /// <summary>On the first frame: pressed tabs whiten, the first page opens, and the shop slides in.</summary>
    protected override void Start()
    {
        foreach (var tab in new[] { themeButton, knifeButton })
            if (tab.GetComponent<UI_buttonExtension>() is { } press)
                press.onPointerDown = () => TintTab(tab, Color.White);
        OpenFirstPage();
        base.Start();
    }

    // Parked off the left edge at its own height.
    protected override void Park()
    {
        bgColor.Color = Color.Clear;
        contents.AnchoredPosition = new Vector2(UIControl.PopupParkedX, ContentsY);
    }

    /// <summary>
    /// The page the market marker pointed at: themes when a new theme is affordable, else knives when a new
    /// knife is, else themes.
    /// </summary>
    private void OpenFirstPage()
    {
        var user = DataControl._instance.USER_DATA;
        if (!UI_newitemnoti.ThemesAvailable(user) && UI_newitemnoti.KnivesAvailable(user)) OpenKnife();
        else OpenTheme();
    }

    public override void OnBackKey() => OffPopup();

    public void OpenTheme() => OpenPage(themeButton, themePage, knife: false);

    public void OpenKnife() => OpenPage(knifeButton, knifePage, knife: true);

    private void OpenPage(Image tab, GameObject page, bool knife)
    {
        foreach (var other in new[] { themeButton, knifeButton })
        {
            other.Sprite = other == tab ? enabledSprite : disabledSprite;
            TintTab(other, other == tab ? enabledColor : disabledColor);
        }
        themePage.SetActive(page == themePage);
        knifePage.SetActive(page == knifePage);
        if (knife) RefreshKnifes(true);
        else RefreshThemes(true);
    }

    /// <summary>A tab's icon (child 0) and label (child 1) in one colour.</summary>
    private static void TintTab(Image tab, Color color)
    {
        for (int i = 0; i < 2 && i < tab.Transform.ChildCount; i++)
            if (tab.Transform.GetChild(i).GameObject.GetComponent<Graphic>() is { } g) g.Color = color;
    }

    public void SetThemes() => SetTiles(themeGroup, 0, ThemePrice);

    public void SetKnifes() => SetTiles(knifeGroup, FirstKnifeId, KnifePrice);

    /// <summary>The group's template tile is copied until the page has its six tiles; a full page is only refreshed.</summary>
    private void SetTiles(Transform group, int firstId, int price)
    {
        if (group.ChildCount >= TilesPerPage)
        {
            RefreshGroup(group, false);
            return;
        }
        var template = group.GetChild(0).GameObject;
        var first = template.GetComponent<RectTransform>()!.AnchoredPosition;
        for (int i = 1; i < TilesPerPage; i++) Scene.Instantiate(template, group);
        for (int i = 0; i < TilesPerPage; i++)
        {
            var tile = Tile(group, i);
            tile.GetComponent<RectTransform>()!.AnchoredPosition = first + new Vector2(i % tileColumns * tileStep.X, i / tileColumns * tileStep.Y);
            tile.itemId = firstId + i;
            tile.price_var = price;
            tile.Refresh(false);
        }
    }

    public void RefreshThemes(bool blink) => RefreshGroup(themeGroup, blink);

    public void RefreshKnifes(bool blink) => RefreshGroup(knifeGroup, blink);

    private static void RefreshGroup(Transform group, bool blink)
    {
        for (int i = 0; i < group.ChildCount; i++) Tile(group, i).Refresh(blink);
    }

    private static UI_itemcontrol Tile(Transform group, int i) => group.GetChild(i).GameObject.GetComponent<UI_itemcontrol>()!;

    /// <summary>The gold label: at once when nothing changed, otherwise rolled from the balance last shown to the new one.</summary>
    public void RefreshUserGold()
    {
        int golds = DataControl._instance.USER_DATA.golds;
        if (rollUp is { IsDone: false })
            rollUp.Stop();
        if (golds == old_gold)
        {
            goldText.Value = Label(golds);
            return;
        }
        rollUp = StartCoroutine(RollUp(golds));
    }

    /// <summary>Each frame the label moves a share of the way by elapsed time, each step rounded up.</summary>
    private IEnumerator RollUp(int golds)
    {
        int delta = golds - old_gold;
        // In doubles, so a step that lands on a whole number is not pushed over it by float noise.
        double t = 0;
        while (true)
        {
            t += Scene.Time.DeltaTime;
            double f = t >= RollUpTime ? 1 : t / RollUpTime;
            goldText.Value = Label(old_gold + (int)Math.Ceiling(delta * f));
            if (t >= RollUpTime)
            {
                old_gold = golds;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Buys the hint pack: the gold leaves and the hints arrive in one save, or with too little gold the notice runs
    /// and nothing changes.
    /// </summary>
    public void BuyHintPack()
    {
        if (isAboutToTerminate) return;
        var data = DataControl._instance;
        var user = data.USER_DATA;
        if (user.golds < HintPackPrice)
        {
            BlinkGold();
            ShowNotEnough();
            return;
        }
        user.AddGolds(-HintPackPrice);
        user.AddHints(HintPackSize);
        data.SaveUserData();
        RefreshUserGold();
        RefreshUserHints();
        hintText.Color = UiArt.Amber;
        Scene.Tweens.Color(hintText, Color.White, GoldBlinkTime * 2);
    }

    public void RefreshUserHints()
    {
        old_hints = DataControl._instance.USER_DATA.hints;
        hintText.Value = Label(old_hints);
    }

    /// <summary>The gold label flashes red and fades back to white.</summary>
    public void BlinkGold()
    {
        Scene.Tweens.Kill(goldText.GameObject);
        goldText.Color = GoldBlink;
        Scene.Tweens.Color(goldText, Color.White, GoldBlinkTime);
    }

    /// <summary>The notice waits hidden, its mouse below the panel.</summary>
    public void InitNotEnough()
    {
        foreach (var frame in mouseSheet)
        {
            frame.RectTransform.AnchoredPosition = new Vector2(0, MouseParkedY);
            frame.GameObject.SetActive(false);
        }
        mouseSheet[0].GameObject.SetActive(true);
        notEnoughCoin.GameObject.SetActive(false);
        Notice.SetActive(false);
    }

    /// <summary>The mouse rises over a dimmed shop, the coin bounces, the mouse runs for a second, then all goes.</summary>
    public void ShowNotEnough()
    {
        Notice.SetActive(true);
        Scene.Tweens.AnchorPosY(mouseSheet[0].RectTransform, 0, NoticeFadeTime);
        Scene.Tweens.Color(notEnoughBg, NoticeDim, NoticeFadeTime).OnComplete(() =>
        {
            notEnoughCoin.GameObject.SetActive(true);
            coinPunch = Scene.Tweens.PunchPosition(notEnoughCoin.Transform, new Vector3(0, -15, 0), NoticeRunTime, 5, 0).SetLoops(Tween.Endless);
            foreach (var frame in mouseSheet) frame.RectTransform.AnchoredPosition = Vector2.Zero;
            StartCoroutine(RunMouse());
        });
    }

    private IEnumerator RunMouse()
    {
        int current = 0;
        int changes = (int)MathF.Round(NoticeRunTime / MouseFrameTime);
        for (int i = 0; i < changes; i++)
        {
            yield return new WaitForSeconds(MouseFrameTime);
            mouseSheet[current].GameObject.SetActive(false);
            current = (current + 1) % mouseSheet.Length;
            mouseSheet[current].GameObject.SetActive(true);
        }
        OffNotEnough();
    }

    public void OffNotEnough()
    {
        for (int i = 1; i < mouseSheet.Length; i++) mouseSheet[i].GameObject.SetActive(false);
        mouseSheet[0].GameObject.SetActive(true);
        coinPunch?.Kill();
        notEnoughCoin.GameObject.SetActive(false);
        Scene.Tweens.AnchorPosY(mouseSheet[0].RectTransform, MouseParkedY, NoticeFadeTime);
        Scene.Tweens.Color(notEnoughBg, NoticeGone, NoticeFadeTime).OnComplete(InitNotEnough);
    }

    /// <summary>The notice: the parent of its backdrop.</summary>
    private GameObject Notice => notEnoughBg.Transform.Parent!.GameObject;

    /// <summary>Closes once: the close action runs at once, then the contents slide away and the shop goes.</summary>
    public void OffPopup() => Close();

    protected override void BeforeLeaving()
    {
        // The maps' balances show what the shop left.
        if (UIControl.HasInstance) UIControl._instance.RefreshHints();
        onShopClose?.Invoke();
    }

    /// <summary>"x" and a count, as every balance label shows it.</summary>
    public static string Label(int count) => "x" + count.ToString(CultureInfo.InvariantCulture);
}
