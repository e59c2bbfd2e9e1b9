using Engine;

namespace FairSlice;

/// <summary>
/// The settings' results-server address: typed in a field and kept when saved (empty plays here only), used at once by
/// every online screen. An address the game cannot use is refused with why, and the one before stays.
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
        status.Value = Texts.Get("online.server_empty");
    }

    public void Save()
    {
        if (OnlineControl.In(Scene) is not { } online) return;
        if (!online.SetServer(address.Value, out string problem))
        {
            status.Value = Texts.Format("online.server_refused", problem);
            return;
        }
        status.Value = Texts.Get(online.HasServer ? "online.server_saved" : "online.server_cleared");
    }
}
