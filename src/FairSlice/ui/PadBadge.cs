using Engine;

namespace FairSlice;

/// <summary>On a button the pad drives directly: its glyph beside it, shown while the pad is the player's last device.</summary>
public sealed class PadBadge : Component
{
    public GameObject badge = null!;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        bool show = DeviceWatch.Of(Scene) == PlayerDevice.Pad;
        if (badge.ActiveSelf != show) badge.SetActive(show);
    }
}
