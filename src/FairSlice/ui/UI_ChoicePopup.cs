using Engine;

namespace FairSlice;

/// <summary>The answers to leaving the editor with changes not saved.</summary>
public enum LeaveChoice { Cancel, Save, Discard }

/// <summary>A question with three answers; its creator hears the answer once, through <see cref="onChoice"/>, after it has closed.</summary>
public sealed class UI_ChoicePopup : UIPopup
{
    public Action<LeaveChoice>? onChoice;
    public Image bg = null!;
    public RectTransform contents = null!;

    public bool isAboutToTerminate => IsClosing;

    protected override Image Backdrop => bg;
    protected override RectTransform Contents => contents;

    /// <summary>The back key stays: nothing is lost by it.</summary>
    public override void OnBackKey() => Answer(LeaveChoice.Cancel);

    /// <summary>Closes with <paramref name="choice"/>; later answers are ignored.</summary>
    public void Answer(LeaveChoice choice) => CloseThen(() => onChoice?.Invoke(choice));
}
