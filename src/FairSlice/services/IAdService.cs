namespace FairSlice;

/// <summary>The advertising service as the game uses it: one rewarded video object and banners.</summary>
public interface IAdService
{
    void Initialize(string appId);

    /// <summary>The service's one rewarded-video object; it lives for the whole run.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>A new banner for <paramref name="unitId"/>, not yet loading.</summary>
    IBannerView CreateBanner(string unitId);
}

/// <summary>A rewarded video: loaded on request, shown once, then closed. Events arrive on the frame loop.</summary>
public interface IRewardedVideoAd
{
    event Action OnAdLoaded;
    event Action<string> OnAdFailedToLoad;
    event Action OnAdClosed;

    bool IsLoaded();
    void LoadAd(string unitId);

    /// <summary>Starts showing the loaded video; without one, nothing happens.</summary>
    void Show();
}

/// <summary>A banner at the bottom of the screen. Events arrive on the frame loop.</summary>
public interface IBannerView
{
    event Action OnAdLoaded;
    event Action<string> OnAdFailedToLoad;

    void LoadAd();
    void Show();
    void Hide();
    void Destroy();
}
