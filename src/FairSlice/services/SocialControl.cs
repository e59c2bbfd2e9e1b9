using System.Diagnostics;
using System.Globalization;
using Engine;

namespace FairSlice;

/// <summary>
/// The game's door to outside services: adverts, the game service's sign-in, achievements and
/// leaderboards, analytics and app links. On the desktop each is a local form kept in the data folder
/// (see <see cref="LocalAds"/>, <see cref="PlayerProfile"/>, the stores and <see cref="AnalyticsWriter"/>);
/// nothing leaves the machine. Every report is also traced in the debug log.
/// </summary>
public sealed partial class SocialControl : Component
{
    public enum AdsType
    {
        ADMOB_BANNER = 0,
        ADMOB_VIDEO = 4,
    }

    public const string FolderName = "/services";

    /// <summary>Wait before a failed advert is asked for again.</summary>
    public const float RetryDelay = 0.5f;

    /// <summary>An app link the game was started with; the desktop's stand-in for a deferred link.</summary>
    public const string AppLinkVariable = "FAIRSLICE_APP_LINK";

    public static SocialControl? _instance => Scene.FindCurrentController<SocialControl>();

    public string admob_appid = "";
    public string admob_bannerid = "";
    public string admob_videoid = "";
    public bool isRewardedAdsLoaded;
    public IBannerView? admobBannerView;
    public IRewardedVideoAd? admobRewardVideoAd;

    /// <summary>The advertising service; the desktop's own unless a test gives another before the first frame.</summary>
    public IAdService ads = null!;

    /// <summary>The deferred app link the link service hands over; empty when there is none.</summary>
    public string deferredAppLink = "";

    private PlayerProfile profile = null!;
    private AnalyticsWriter analytics = null!;
    private bool facebookInitialized;

    public string Folder => Scene.Device.PersistentDataPath + FolderName;

    /// <summary>
    /// Whether analytics events are written. A player setting kept with the profile, on until turned off;
    /// the options popup binds its switch here.
    /// </summary>
    public bool analyticsEnabled
    {
        get => profile.analytics;
        set => profile.SetAnalytics(value);
    }

    /// <summary>At creation: registered, with the advertising ids set.</summary>
    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        admob_appid = ServiceSettings.AdmobAppId;
        admob_bannerid = ServiceSettings.AdmobBannerId;
        admob_videoid = ServiceSettings.AdmobVideoId;
        ads = new LocalAds(this);
        profile = new PlayerProfile(Folder, Log, Scene.Device.Files);
        analytics = new AnalyticsWriter(Folder, Log);
        deferredAppLink = Environment.GetEnvironmentVariable(AppLinkVariable) ?? "";
    }

    /// <summary>The first frame: adverts, analytics, app links and the game service start, in this order.</summary>
    protected override void Start()
    {
        ads.Initialize(admob_appid);
        var video = admobRewardVideoAd = ads.RewardedVideo;
        video.OnAdLoaded += () => isRewardedAdsLoaded = true;
        video.OnAdFailedToLoad += _ => LocalAds.After(this, RetryDelay, RequestRewardBasedVideo);
        video.OnAdClosed += RequestRewardBasedVideo;
        RequestBanner();
        RequestRewardBasedVideo();
        LogFirebase("User_Login", "app_initiated_in", SecondsSinceStart());
        InitFacebook();
        InitGooglePlay();
        StartCoroutine(RetryStores());
    }

    /// <summary>
    /// A rewarded video: shown at once when one is loaded, and <paramref name="onComplete"/> hears true as it
    /// starts; otherwise false. The banner is shown if it exists and has no callback.
    /// </summary>
    public void ShowAds(AdsType type, Action<bool>? onComplete)
    {
        switch (type)
        {
            case AdsType.ADMOB_VIDEO:
                var video = admobRewardVideoAd;
                if (video == null || !video.IsLoaded())
                {
                    onComplete?.Invoke(false);
                    return;
                }
                video.Show();
                onComplete?.Invoke(true);
                break;
            case AdsType.ADMOB_BANNER:
                admobBannerView?.Show();
                break;
        }
    }

    public void HideAds(AdsType type)
    {
        if (type == AdsType.ADMOB_BANNER) admobBannerView?.Hide();
    }

    public void RequestRewardBasedVideo() => admobRewardVideoAd?.LoadAd(admob_videoid);

    /// <summary>A new banner, hidden once loaded; a failed one is logged and replaced after <see cref="RetryDelay"/>.</summary>
    public void RequestBanner()
    {
        admobBannerView?.Destroy();
        var banner = admobBannerView = ads.CreateBanner(admob_bannerid);
        banner.OnAdLoaded += banner.Hide;
        banner.OnAdFailedToLoad += message =>
        {
            Log("banner load failed : " + message);
            LocalAds.After(this, RetryDelay, RequestBanner);
        };
        banner.LoadAd();
    }

    /// <summary>An analytics event, with one numeric parameter unless <paramref name="valuename"/> is null.</summary>
    public void LogFirebase(string eventname, string? valuename = null, double value = 0)
    {
        Log(valuename == null ? $"event {eventname}" : $"event {eventname} {valuename}={Format(value)}");
        if (analyticsEnabled) analytics.Write(eventname, valuename, value, UtcNow);
    }

    /// <summary>The link service starts once; a deferred link it hands over is only logged.</summary>
    public void InitFacebook()
    {
        if (facebookInitialized) return;
        facebookInitialized = true;
        if (deferredAppLink.Length == 0) return;
        TamselDebugger.Log("FB.Mobile.FetchDeferredAppLinkData has callback");
        TamselDebugger.Log(deferredAppLink);
    }

    private DateTime UtcNow => Scene.Device.Now.ToUniversalTime();

    private static double SecondsSinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    private void Log(string line) => Scene.Log.Write(LogLevel.Info, line);

    private static string Format(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
