/*
 * Drives the game-service buttons from the sign-in state held by SocialControl. Start hides them,
 * starts a coroutine that polls that state, and then attempts a sign-in whose callback reveals the
 * achievement and leaderboard buttons. The two Show methods only pass the request on to
 * SocialControl, which ignores it while signed out.
 */
using System.Collections;
using Engine;

namespace FairSlice;

/// <summary>
/// Signs the player in at start-up and shows the game-service buttons once signed in. Buttons the
/// layout does not have are left out; the Game Center and cloud ones have no desktop form.
/// </summary>
public sealed class PlatformControl : Component
{
    public const float SignInWatchInterval = 1f;

    public GameObject? googleplayLogin;
    public GameObject? googleAchievementsButton;
    public GameObject? googleLeaderboardButton;
    public GameObject? gamecenterLoginButton;
    public GameObject? gamecenterAchievementButton;
    public GameObject? gamecenterLeaderboardButton;
    public GameObject? icloudSyncButton;

    protected override void Start()
    {
        googleplayLogin?.SetActive(false);
        googleAchievementsButton?.SetActive(false);
        googleLeaderboardButton?.SetActive(false);
        StartCoroutine(SignInWatch());
        foreach (var button in new[] { gamecenterLoginButton, gamecenterAchievementButton, gamecenterLeaderboardButton, icloudSyncButton })
            button?.SetActive(false);
        // Comes after the hiding above because AuthenticateGoogleplay calls back before it
        // returns; run earlier, the buttons it shows would be hidden again.
        LoginPlatform();
    }

    public void LoginPlatform()
    {
        // Success is false while the achievement store has not been made by InitGooglePlay. With
        // no SocialControl instance the callback never runs and the buttons stay hidden.
        SocialControl._instance?.AuthenticateGoogleplay(success =>
        {
            TamselDebugger.Log("LoginPlatform : " + success);
            if (!success) return;
            googleplayLogin?.SetActive(false);
            googleAchievementsButton?.SetActive(true);
            googleLeaderboardButton?.SetActive(true);
        });
    }

    public void ShowAchievement() => SocialControl._instance?.ShowGoogleAchievements();

    public void ShowLeaderboard() => SocialControl._instance?.ShowGoogleLeaderboard();

    private IEnumerator SignInWatch()
    {
        var wait = new WaitForSeconds(SignInWatchInterval);
        while (true)
        {
            yield return wait;
            // Comparing with true makes a missing SocialControl count as signed out, so polling
            // goes on until one exists and is signed in.
            if (SocialControl._instance?.IsGoogleplayAuthenticated() != true) continue;
            googleplayLogin?.SetActive(true);
            yield break;
        }
    }
}
