/*
 * Stands in for an ad network with prefabs instantiated in the host component's scene. Video
 * reports a load only after a delay run as a coroutine on the host, and each load allows one Show.
 * Banner instantiates its panel and raises its load event inside LoadAd itself, so handlers must
 * be attached before that call.
 */
using System.Collections;
using Engine;

namespace FairSlice;

/// <summary>
/// The desktop's advertising service: nothing is fetched. The rewarded video is a short clip of our
/// own that is ready a moment after it is asked for, and the banner is a house panel with a tip.
/// </summary>
public sealed class LocalAds : IAdService
{
    public const float VideoLoadTime = 1.5f;

    private readonly Component host;

    public LocalAds(Component host)
    {
        this.host = host;
        RewardedVideo = new Video(host);
    }

    public IRewardedVideoAd RewardedVideo { get; }

    public void Initialize(string appId) { }

    public IBannerView CreateBanner(string unitId) => new Banner(host);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> on the frame loop.</summary>
    internal static void After(Component host, float seconds, Action action)
    {
        // The action runs from the host's coroutine, never inside this call, so a video's
        // OnAdLoaded comes after LoadAd has returned.
        host.StartCoroutine(Wait());
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            action();
        }
    }

    private sealed class Video(Component host) : IRewardedVideoAd
    {
        private bool loaded;
        private bool loading;

        public event Action OnAdLoaded = delegate { };
        public event Action<string> OnAdFailedToLoad = delegate { };
        public event Action OnAdClosed = delegate { };

        public bool IsLoaded() => loaded;

        public void LoadAd(string unitId)
        {
            // A request during a load or with a video ready is ignored, so overlapping requests
            // raise OnAdLoaded once.
            if (loaded || loading) return;
            loading = true;
            After(host, VideoLoadTime, () =>
            {
                loading = false;
                loaded = true;
                OnAdLoaded();
            });
        }

        public void Show()
        {
            if (!loaded) return;
            // Cleared before the clip appears, so a second Show does nothing and a handler of
            // OnAdClosed can already call LoadAd for the next video.
            loaded = false;
            var clip = host.Scene.Instantiate(UI_RewardedClip.Prefab)?.GetComponent<UI_RewardedClip>();
            if (clip == null)
            {
                // Without a clip nothing would ever report closing, so it is raised here, before
                // Show returns, and a caller waiting for it can go on.
                OnAdClosed();
                return;
            }
            // The lambda reads the event when the clip closes, so handlers added while it plays
            // are called too.
            clip.onClosed = () => OnAdClosed();
        }
    }

    private sealed class Banner(Component host) : IBannerView
    {
        private GameObject? panel;

        public event Action OnAdLoaded = delegate { };
        public event Action<string> OnAdFailedToLoad = delegate { };

        public void LoadAd()
        {
            // A repeated LoadAd keeps the existing panel instead of stacking a second one, and
            // still raises OnAdLoaded.
            panel ??= host.Scene.Instantiate(UI_houseBanner.Prefab);
            if (panel == null)
            {
                OnAdFailedToLoad("no house banner in this build");
                return;
            }
            OnAdLoaded();
        }

        public void Show() => panel?.SetActive(true);

        public void Hide() => panel?.SetActive(false);

        public void Destroy()
        {
            host.Scene.Destroy(panel);
            // Forgetting the panel makes later Show and Hide calls do nothing and lets LoadAd
            // build a new one.
            panel = null;
        }
    }
}
