using Engine;

namespace FairSlice;

/// <summary>
/// The settings' results-server address: typed in a field and kept when saved (empty plays here only). An address the
/// game cannot use is refused with why, and the one before stays.
/// </summary>
public sealed class UI_serverSetting : UIPopup
{
    public const string Prefab = "UI/ServerSetting";

    public Image bg = null!;
    public RectTransform contents = null!;
    public TextField address = null!;
    public Text status = null!;

    protected override Image Backdrop => bg;
    protected override RectTransform Contents => contents;

    protected override void Awake()
    {
        base.Awake();
        address.SetValue(OnlineControl.In(Scene)?.Server ?? "");
        status.Value = "Empty: results stay on this machine.";
    }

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

}
