using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The hub's side of the title: its small buttons, the version line, quitting, and the quick-mode lock.</summary>
public sealed partial class UIControl
{
    public const string QuitApplicationPrefab = "UI/QuitApplication";
    public const string QuickmodeAlarmPrefab = "UI/QuickmodeUnlockedAlarm";

    /// <summary>Per-stage records the player needs before quick mode opens.</summary>
    public const int QuickModeUnlockRecords = 20;

    public const float UnlockFadeTime = 0.4f;

    public GameObject title_settingbutton = null!;

    /// <summary>Opens the leaderboard; its first child is a marker, hidden at creation.</summary>
    public GameObject title_rankingbutton = null!;

    /// <summary>Cover over the title's quick-mode button while quick mode is locked; its first child is the lock.</summary>
    public GameObject quickmodeBlocker = null!;

    public Text version = null!;

    /// <summary>Notice on the settings button that a newer version is out.</summary>
    public GameObject updateNoti = null!;

    /// <summary>Whether the game was started with the developer aids.</summary>
    public bool developerMode;

    private Color lockedCoverColor;
    private Color lockedPadlockColor;

    /// <summary>At creation: no update notice yet, the version line, the ranking marker hidden.</summary>
    private void InitTitle()
    {
        updateNoti.SetActive(false);
        version.Value = Scene.Device.AppVersion + " . " + Scene.Device.SystemLanguage;
        if (title_rankingbutton.Transform.ChildCount > 0) title_rankingbutton.Transform.GetChild(0).GameObject.SetActive(false);
        lockedCoverColor = quickmodeBlocker.GetComponent<Image>()!.Color;
        lockedPadlockColor = Padlock.Color;
    }

    private Image Padlock => quickmodeBlocker.Transform.GetChild(0).GameObject.GetComponent<Image>()!;

    /// <summary>At start, once the save is read: a player with enough records finds quick mode open.</summary>
    private void StartTitle()
    {
        if (DataControl._instance.USER_DATA.progress.Count >= QuickModeUnlockRecords) quickmodeBlocker.SetActive(false);
    }

    private void CheckVersion() => DataControl._instance.CheckVersion(() =>
    {
        TamselDebugger.Log("UPDATE!!");
        updateNoti.SetActive(true);
    });

    /// <summary>The title's settings button: the options popup, never two.</summary>
    public void SettingButton()
    {
        if (UI_optioncontrol._instance != null) return;
        Scene.Instantiate(UI_optioncontrol.Prefab, popupTop);
    }

    /// <summary>The back key on the title: asks whether to quit; yes saves and quits.</summary>
    public void OpenQuitApplication()
    {
        var confirm = Scene.Instantiate(QuitApplicationPrefab)?.GetComponent<UI_ConfirmPopup>();
        if (confirm != null)
            confirm.onSelection = yes =>
            {
                if (yes) QuitApplication();
            };
    }

    /// <summary>Keeps the player's progress, then asks the host to close.</summary>
    public void QuitApplication()
    {
        DataControl._instance.SaveUserData();
        Scene.Device.Quit();
    }

    /// <summary>The lock cover was tapped: a notice says what opens quick mode.</summary>
    public void QuickmodeCurrentlyNotavailable() => Scene.Instantiate(QuickmodeAlarmPrefab);

    /// <summary>
    /// Quick mode has just been earned: the lock grows and fades, then the cover fades and goes. With
    /// <paramref name="then"/> the title is watched while it opens (input waits), and <paramref name="then"/> runs once it is open.
    /// </summary>
    public void OpenQuickMode(Action? then = null)
    {
        if (!quickmodeBlocker.ActiveSelf)
        {
            then?.Invoke();
            return;
        }
        if (quickmodeBlocker.GetComponent<Button>() is { } button) button.Interactable = false;
        var cover = quickmodeBlocker.GetComponent<Image>()!;
        if (then != null) ScreenFlow.In(Scene).Own(Sequence.WorldSlide, () => quickmodeBlocker.ActiveSelf);
        Scene.Tweens.Color(Padlock, new Color(1, 1, 1, 0), UnlockFadeTime);
        Scene.Tweens.Scale(Padlock.Transform, new Vector3(5, 5, 1), UnlockFadeTime).SetEase(Ease.InExpo).OnComplete(() =>
            Scene.Tweens.Color(cover, new Color(1, 1, 1, 0), UnlockFadeTime).OnComplete(() =>
            {
                quickmodeBlocker.SetActive(false);
                then?.Invoke();
            }));
    }

    /// <summary>After a data reset: the cover is back over the quick-mode button, as for a new player.</summary>
    public void LockQuickMode()
    {
        Scene.Tweens.Kill(quickmodeBlocker);
        Scene.Tweens.Kill(Padlock.GameObject);
        quickmodeBlocker.GetComponent<Image>()!.Color = lockedCoverColor;
        Padlock.Color = lockedPadlockColor;
        Padlock.Transform.LocalScale = Vector3.One;
        if (quickmodeBlocker.GetComponent<Button>() is { } button) button.Interactable = true;
        quickmodeBlocker.SetActive(true);
    }

    /// <summary>F2 on the title, with the developer aids: the grid of every stage.</summary>
    public void OpenStageSelector()
    {
        // Only over the bare title: a panel or popup under it would outlive the stage it starts.
        if (!developerMode || GameControl._instance.openedWindow != GameControl.WindowState.TITLE || popupTop.ChildCount > 0) return;
        Scene.Instantiate(UI_stageselectorcontrol.Prefab);
    }
}
