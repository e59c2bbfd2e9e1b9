using Engine;

namespace FairSlice;

/// <summary>The answers to leaving the editor with changes not saved.</summary>
public enum LeaveChoice { Cancel, Save, Discard }

/// <summary>A question with three answers; its creator hears the answer once, through <see cref="onChoice"/>, after it has closed.</summary>
public sealed class UI_ChoicePopup : Component, IBackKeyHandler
{
    public Action<LeaveChoice>? onChoice;
    public Image bg = null!;
    public RectTransform contents = null!;
    public bool isAboutToTerminate;

    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop, false);
        UIControl.ParkPopup(bg, contents);
    }

    protected override void Start() => UIControl.OpenPopup(bg, contents);

    /// <summary>The back key stays: nothing is lost by it.</summary>
    public void OnBackKey() => Answer(LeaveChoice.Cancel);

    /// <summary>Closes with <paramref name="choice"/>; later answers are ignored.</summary>
    public void Answer(LeaveChoice choice)
    {
        if (isAboutToTerminate) return;
        isAboutToTerminate = true;
        UIControl.ClosePopup(bg, contents, () =>
        {
            Scene.Destroy(GameObject);
            onChoice?.Invoke(choice);
        });
    }
}
