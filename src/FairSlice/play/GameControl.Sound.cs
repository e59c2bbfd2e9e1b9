/*
 * Creates and drives four sound instances: knife, pick, refusal and music. LoadSoundBus has to run
 * before SetGlobalSoundVolume, as Start does it, because the volume reaches only instances that
 * already exist; a null one is skipped.
 */
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    public const string KnifeEvent = "event:/Effect/Knife";
    public const string PickEvent = "event:/Effect/Pick";
    public const string MusicEvent = "event:/Music/bgm02";
    public const string RefuseEvent = "event:/Effect/Refuse";

    public ISoundInstance? refuseSound;

    public void LoadSoundBus()
    {
        knifeSound = Scene.Audio.CreateInstance(KnifeEvent);
        pickSound = Scene.Audio.CreateInstance(PickEvent);
        refuseSound = Scene.Audio.CreateInstance(RefuseEvent);
        bgmSound = Scene.Audio.CreateInstance(MusicEvent);
    }

    /// <summary>
    /// Start passes 0 or 1, so the stored volume acts as an on/off switch for music and effects
    /// together.
    /// </summary>
    public void SetGlobalSoundVolume(float _vol)
    {
        if (knifeSound != null) knifeSound.Volume = _vol;
        if (pickSound != null) pickSound.Volume = _vol;
        if (refuseSound != null) refuseSound.Volume = _vol;
        if (bgmSound != null) bgmSound.Volume = _vol;
    }

    /// <summary>
    /// Vibrates only when the caller asks and the player's setting allows it; the sound starts
    /// either way.
    /// </summary>
    public void PlayKnifeSound(bool _withvib)
    {
        knifeSound?.Start();
        if (_withvib && DataControl._instance.USER_DATA.vibration) Scene.Device.Vibrate();
    }

    public void PlayPickSound() => pickSound?.Start();

    /// <summary>The "not yet" of a locked chapter or stage.</summary>
    public void PlayRefuseSound() => refuseSound?.Start();
}
