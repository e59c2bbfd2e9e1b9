using Engine;

namespace FairSlice;

/// <summary>
/// The settings' results-server address: typed in a field and kept when saved (empty plays here only). An address the
/// game cannot use is refused with why, and the one before stays.
/// </summary>
public sealed class UI_serverSetting : Component, IBackKeyHandler
{
    public const string Prefab = "UI/ServerSetting";

    public Image bg = null!;
    public RectTransform contents = null!;
    public TextField address = null!;
    public Text status = null!;

    private bool closing;

    protected override void Awake()
    {
        if (UIControl.HasInstance) Transform.SetParent(UIControl._instance.popupTop, false);
        UIControl.ParkPopup(bg, contents);
        address.SetValue(OnlineControl.In(Scene)?.Server ?? "");
        status.Value = "Empty: results stay on this machine.";
    }

    protected override void Start() => UIControl.OpenPopup(bg, contents);

    public void Save()
    {
        if (OnlineControl.In(Scene) is not { } online) return;
        if (!online.SetServer(address.Value, out string problem))
        {
            status.Value = "Not saved: " + problem;
            return;
        }
        status.Value = online.HasServer ? "Saved: results go there (Browse and Publish from the next start)." : "Saved: no server, results stay on this machine.";
    }

    public void OnBackKey() => Close();

    public void Close()
    {
        if (closing) return;
        closing = true;
        UIControl.ClosePopup(bg, contents, () => Scene.Destroy(GameObject));
    }
}
