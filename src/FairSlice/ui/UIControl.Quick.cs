using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The hub's side of quick mode: the way in behind the curtain, the score and clock, and the way out.</summary>
public sealed partial class UIControl
{
    public const float TimeBlinkTime = 0.2f;
    public const float ClockWiggleTime = 0.3f;
    public const float ClockWiggleDegrees = 10f;

    /// <summary>The run's score; its parent is the score panel, shown only in quick mode.</summary>
    public Text ingame_quickPoint = null!;

    /// <summary>Under the score panel: why a run with a server set counts here only; empty when the run is the server's.</summary>
    public Text quickLocalLine = null!;

    /// <summary>The popup layer under <see cref="popupTop"/>, for the start sequence.</summary>
    public Transform popupMid = null!;

    private GameObject TimeLeftGroup => tm_timelefts.Transform.Parent!.GameObject;
    private GameObject QuickScoreGroup => ingame_quickPoint.Transform.Parent!.GameObject;

    /// <summary>Starts a quick-mode run: the first stage is built while the curtain covers the screen and starts as it lifts.</summary>
    public void ModeSelectQuick() => ScreenFlow.In(Scene).StartQuickMode(fromTitle: false);

    /// <summary>Builds the first stage of a new run and shows the clock.</summary>
    public void LoadQuick()
    {
        ingameCar.SetActive(true);
        SetStageTag(null);
        TimeLeftGroup.SetActive(true);
        InitIngameButtonColor();
        GameControl._instance.InitQuickMode(true);
        RefreshUI(true);
    }

    /// <summary>After quick mode: the stage HUD's buttons come back and the title slides in.</summary>
    public void ReturnFromQuickMode()
    {
        TimeLeftGroup.SetActive(false);
        QuickScoreGroup.SetActive(false);
        ingame_HintButton.SetActive(true);
        ingame_UndoButton.SetActive(true);
        LeavePlay(LobbyWorldControl._instance.InFromGame);
    }

    /// <summary>The time text and its panel flash red and return to white, and the clock icon makes two full swings.</summary>
    public void BlinkTimeLeft()
    {
        var panel = timeLeftFrame.GetComponent<SpriteRenderer>();
        SetTimeLeftColor(panel, Color.Red);
        Effect(this, TimeBlinkTime, t => SetTimeLeftColor(panel, new Color(1, t, t, 1)));
        if (timeLeftFrame.Transform.Find("icon") is { } icon)
            Effect(this, ClockWiggleTime, t => icon.LocalEulerAngles = new Vector3(0, 0, ClockWiggleDegrees * MathF.Sin(4 * MathF.PI * t)));
    }

    private void SetTimeLeftColor(SpriteRenderer? panel, Color color)
    {
        tm_timelefts.Color = color;
        if (panel != null) panel.Color = color;
    }

    /// <summary>Quick mode plays without hints or undo, and with its score panel.</summary>
    internal void ShowQuickButtons()
    {
        ingame_HintButton.SetActive(false);
        ingame_UndoButton.SetActive(false);
        QuickScoreGroup.SetActive(true);
    }
}
