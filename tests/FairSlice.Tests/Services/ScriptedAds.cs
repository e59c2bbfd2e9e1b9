namespace FairSlice.Tests.Services;

/// <summary>An advertising service the test drives: it counts requests, and loads succeed or fail as told.</summary>
internal sealed class ScriptedAds : IAdService
{
    public readonly ScriptedVideo video = new();
    public readonly List<ScriptedBanner> banners = [];

    /// <summary>Every banner load fails with this message; null lets banners load.</summary>
    public string? bannerFailure;

    public IRewardedVideoAd RewardedVideo => video;

    public void Initialize(string appId) { }

    public IBannerView CreateBanner(string unitId)
    {
        var banner = new ScriptedBanner(bannerFailure);
        banners.Add(banner);
        return banner;
    }

    public static Action<Engine.Scene> Into(ScriptedAds ads) => scene => scene.Controllers.Get<SocialControl>().ads = ads;
}

internal sealed class ScriptedVideo : IRewardedVideoAd
{
    /// <summary>Every load fails with this message; null leaves the load pending until <see cref="FinishLoad"/>.</summary>
    public string? failure;
    public bool loaded;
    public int loads;
    public int shows;

    public event Action OnAdLoaded = delegate { };
    public event Action<string> OnAdFailedToLoad = delegate { };
    public event Action OnAdClosed = delegate { };

    public bool IsLoaded() => loaded;

    public void LoadAd(string unitId)
    {
        loads++;
        if (failure != null) OnAdFailedToLoad(failure);
    }

    public void FinishLoad()
    {
        loaded = true;
        OnAdLoaded();
    }

    public void Show()
    {
        shows++;
        loaded = false;
    }

    public void Close() => OnAdClosed();
}

internal sealed class ScriptedBanner(string? failure) : IBannerView
{
    public bool shown;
    public bool destroyed;

    public event Action OnAdLoaded = delegate { };
    public event Action<string> OnAdFailedToLoad = delegate { };

    public void LoadAd()
    {
        if (failure != null) OnAdFailedToLoad(failure);
        else OnAdLoaded();
    }

    public void Show() => shown = true;
    public void Hide() => shown = false;
    public void Destroy() => destroyed = true;
}
