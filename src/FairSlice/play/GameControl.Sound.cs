using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    public const string KnifeEvent = "event:/Effect/Knife";
    public const string PickEvent = "event:/Effect/Pick";
    public const string MusicEvent = MusicChoice.FirstChapters;
    public const string RefuseEvent = "event:/Effect/Refuse";
    public const string ThudEvent = "event:/Effect/Thud";
    public const string PopupInEvent = "event:/UI/PopupIn";
    public const string PopupOutEvent = "event:/UI/PopupOut";
    public const string CheeseEvent = "event:/UI/Cheese";
    public const string SuccessEvent = "event:/UI/Success";
    public const string FailureEvent = "event:/UI/Failure";
    public const int KnifeSounds = 6;

    /// <summary>How much higher each further cut of a stage swishes, and the most it rises.</summary>
    public const float CutPitchStep = 0.04f;
    public const float CutPitchMost = 1.3f;

    public ISoundInstance? refuseSound;
    public ISoundInstance? thudSound;
    public ISoundInstance? popupInSound;
    public ISoundInstance? popupOutSound;
    public ISoundInstance? cheeseSound;
    public ISoundInstance? successSound;
    public ISoundInstance? failureSound;

    // The replay's knives and the play's cuts each have their own, so a swish never cuts the other short.
    private readonly ISoundInstance?[] knifeSounds = new ISoundInstance?[KnifeSounds];
    private readonly ISoundInstance?[] cutSounds = new ISoundInstance?[KnifeSounds];
    private readonly Dictionary<string, ISoundInstance?> musicPieces = new(StringComparer.Ordinal);
    private float soundVolume = 1f;
    private bool musicOn;

    /// <summary>The swish of the player's knife in the replay.</summary>
    public ISoundInstance? knifeSound => knifeSounds[PlayersKnife];

    /// <summary>The same knife's swish as a cut is accepted in play.</summary>
    public ISoundInstance? cutSound => cutSounds[PlayersKnife];

    private int PlayersKnife => Math.Clamp(DataControl._instance.USER_DATA.knifeindex, 0, KnifeSounds - 1);

    /// <summary>The piece of music playing now.</summary>
    public ISoundInstance? bgmSound { get; private set; }

    public string? musicPlaying { get; private set; }

    public void LoadSoundBus()
    {
        for (int k = 0; k < KnifeSounds; k++)
        {
            string knife = k == 0 ? KnifeEvent : $"{KnifeEvent}/{k}";
            knifeSounds[k] = Scene.Audio.CreateInstance(knife);
            cutSounds[k] = Scene.Audio.CreateInstance(knife);
        }
        pickSound = Scene.Audio.CreateInstance(PickEvent);
        refuseSound = Scene.Audio.CreateInstance(RefuseEvent);
        thudSound = Scene.Audio.CreateInstance(ThudEvent);
        popupInSound = Scene.Audio.CreateInstance(PopupInEvent);
        popupOutSound = Scene.Audio.CreateInstance(PopupOutEvent);
        cheeseSound = Scene.Audio.CreateInstance(CheeseEvent);
        successSound = Scene.Audio.CreateInstance(SuccessEvent);
        failureSound = Scene.Audio.CreateInstance(FailureEvent);
        ChooseMusic();
    }

    public void SetGlobalSoundVolume(float _vol)
    {
        soundVolume = _vol;
        foreach (var s in knifeSounds.Concat(cutSounds)) if (s != null) s.Volume = _vol;
        foreach (var s in new[] { pickSound, refuseSound, thudSound, popupInSound, popupOutSound, cheeseSound, successSound, failureSound })
            if (s != null) s.Volume = _vol;
        foreach (var s in musicPieces.Values) if (s != null) s.Volume = _vol;
    }

    /// <summary>The replay's knife: the player's knife at its own pitch.</summary>
    public void PlayKnifeSound(bool _withvib)
    {
        if (knifeSound is { } knife)
        {
            knife.Pitch = 1f;
            knife.Start();
        }
        if (_withvib && DataControl._instance.USER_DATA.vibration) Scene.Device.Vibrate();
    }

    /// <summary>
    /// An accepted cut: the player's knife, a little higher with each cut of the stage (<paramref name="cutNumber"/>
    /// from 1), varied by where the cut ran so no two sound quite alike.
    /// </summary>
    public void PlayCutSound(int cutNumber, Segment cut)
    {
        if (cutSound is not { } knife) return;
        knife.Pitch = CutPitch(cutNumber, cut);
        knife.Start();
    }

    public static float CutPitch(int cutNumber, Segment cut)
    {
        float rising = MathF.Min(CutPitchMost, 1f + CutPitchStep * Math.Max(0, cutNumber - 1));
        // A fixed scramble of the end points, within ±3 %.
        float seed = MathF.Sin(cut.A.x * 12.9898f + cut.B.y * 78.233f + cut.B.x * 37.719f) * 43758.5453f;
        float jitter = (seed - MathF.Floor(seed)) * 0.06f - 0.03f;
        return rising * (1f + jitter);
    }

    public void PlayPickSound() => pickSound?.Start();

    /// <summary>The "not yet" of a locked chapter or stage.</summary>
    public void PlayRefuseSound() => refuseSound?.Start();

    /// <summary>A refused cut's knock.</summary>
    public void PlayThudSound() => thudSound?.Start();

    public void PlayPopupSound(bool coming) => (coming ? popupInSound : popupOutSound)?.Start();

    /// <summary>Cheese <paramref name="nth"/> (1 to 3) landing on the result, each a major third above the one before.</summary>
    public void PlayCheeseSound(int nth)
    {
        if (cheeseSound is not { } cheese) return;
        cheese.Pitch = MathF.Pow(2f, 4 * Math.Clamp(nth - 1, 0, 2) / 12f);
        cheese.Start();
    }

    public void PlayResultSting(bool success) => (success ? successSound : failureSound)?.Start();

    /// <summary>Starts the piece that belongs where the player is now, if another is playing; each piece is asked for once.</summary>
    public void ChooseMusic()
    {
        var wanted = MusicChoice.For(openedWindow, isQuickMode, lastLoaded?.stageOrder);
        if (wanted == musicPlaying) return;
        if (!musicPieces.TryGetValue(wanted, out var next))
        {
            next = Scene.Audio.CreateInstance(wanted);
            if (next != null) next.Volume = soundVolume;
            musicPieces[wanted] = next;
        }
        bgmSound?.Stop();
        bgmSound = next;
        musicPlaying = wanted;
        if (musicOn) next?.Start();
    }
}
