using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The audio engine: the bank "Master Bank" holds the effects (a knife for each knife, the pick, the refusals, the
/// interface's sounds), synthesised when the bank loads, and the looping pieces of music, each made in the background
/// the first time it is asked for. Without an audio device everything stays silent after one log line.
/// </summary>
internal sealed class RaylibAudio : IAudio, IDisposable
{
    public const string BankName = "Master Bank";
    public const string Knife = "event:/Effect/Knife";
    public const string Pick = "event:/Effect/Pick";
    public const string Music = "event:/Music/bgm02";
    public const string Refuse = "event:/Effect/Refuse";
    public const string Thud = "event:/Effect/Thud";
    public const string PopupIn = "event:/UI/PopupIn";
    public const string PopupOut = "event:/UI/PopupOut";
    public const string Cheese = "event:/UI/Cheese";
    public const string Success = "event:/UI/Success";
    public const string Failure = "event:/UI/Failure";
    public const string MusicFolder = "event:/Music/";

    /// <summary>Knife <paramref name="knife"/>'s swish; the first knife's is the plain knife event.</summary>
    public static string KnifeOf(int knife) => knife == 0 ? Knife : $"{Knife}/{knife}";

    // The first chapters' piece answers to the music event the game has always asked for.
    private static string MusicOf(MusicPiece piece) => piece == MusicSynth.Pieces[0] ? Music : MusicFolder + piece.Name;

    private static readonly Dictionary<string, Func<short[]>> Effects = MakeEffects();

    private static Dictionary<string, Func<short[]>> MakeEffects()
    {
        var made = new Dictionary<string, Func<short[]>>(StringComparer.Ordinal)
        {
            [Pick] = SoundSynth.Pick,
            [Refuse] = SoundSynth.Refuse,
            [Thud] = SoundSynth.Thud,
            [PopupIn] = () => UiSynth.Popup(coming: true),
            [PopupOut] = () => UiSynth.Popup(coming: false),
            [Cheese] = UiSynth.Cheese,
            [Success] = () => UiSynth.Sting(success: true),
            [Failure] = () => UiSynth.Sting(success: false),
        };
        for (int k = 0; k < SoundSynth.Knives; k++)
        {
            int knife = k;
            made[KnifeOf(k)] = () => SoundSynth.Knife(knife);
        }
        return made;
    }

    private static readonly Dictionary<string, MusicPiece> MusicPieces =
        MusicSynth.Pieces.ToDictionary(MusicOf, p => p, StringComparer.Ordinal);

    private readonly ILog log;
    private readonly string? settingsDir;
    private readonly bool deviceReady;
    private readonly Dictionary<string, Sound> effects = new(StringComparer.Ordinal);
    private readonly List<SoundInstance> instances = new();
    private readonly AudioCallback<float> limiter = SoftLimiter.Process;
    private readonly Dictionary<string, Task<byte[]>> musicWavs = new(StringComparer.Ordinal);
    private bool loaded;

    private float musicLevel = 1f, effectsLevel = 1f;

    /// <param name="settingsDir">Where the levels are kept between runs; none keeps them for this run only.</param>
    public RaylibAudio(ILog log, string? settingsDir = null)
    {
        this.log = log;
        this.settingsDir = settingsDir;
        if (settingsDir != null)
        {
            var saved = DisplaySettings.Load(settingsDir);
            (musicLevel, effectsLevel) = (Level(saved.musicLevel), Level(saved.effectsLevel));
        }
        // Without a sound card the sound system writes dozens of lines to the console; they belong in the log.
        NativeChatter.Capture(log, "sound", Raylib.InitAudioDevice);
        deviceReady = Raylib.IsAudioDeviceReady();
        if (!deviceReady)
        {
            log.Write(LogLevel.Warning, "no audio device: the game runs silently");
            return;
        }
        Raylib.AttachAudioMixedProcessor(limiter);
    }

    public bool LoadBank(string bankName)
    {
        if (bankName != BankName)
        {
            log.Write(LogLevel.Warning, $"unknown sound bank '{bankName}'");
            return false;
        }
        if (!deviceReady) return false;
        if (loaded) return true;
        foreach (var (path, make) in Effects) effects[path] = Load(make());
        loaded = true;
        return true;
    }

    public float MusicLevel
    {
        get => musicLevel;
        set => SetLevels(Level(value), effectsLevel);
    }

    public float EffectsLevel
    {
        get => effectsLevel;
        set => SetLevels(musicLevel, Level(value));
    }

    private static float Level(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private void SetLevels(float music, float effects)
    {
        (musicLevel, effectsLevel) = (music, effects);
        foreach (var i in instances) i.Level = i.IsMusic ? music : effects;
        if (settingsDir != null)
            (DisplaySettings.Load(settingsDir) with { musicLevel = music, effectsLevel = effects }).Save(settingsDir, log);
    }

    public ISoundInstance? CreateInstance(string eventPath)
    {
        bool isMusic = MusicPieces.ContainsKey(eventPath);
        if (!isMusic && !Effects.ContainsKey(eventPath)) return null;
        SoundInstance instance;
        if (!loaded) instance = new SoundInstance(null, null);
        else if (isMusic) instance = new SoundInstance(null, null, MusicWav(eventPath));
        else instance = new SoundInstance(Raylib.LoadSoundAlias(effects[eventPath]), null);
        instance.IsMusic = isMusic;
        instance.Level = instance.IsMusic ? musicLevel : effectsLevel;
        instances.Add(instance);
        return instance;
    }

    // A minute of music takes a moment to make; it starts playing once it is ready, and nothing waits for it.
    private Task<byte[]> MusicWav(string eventPath)
    {
        if (!musicWavs.TryGetValue(eventPath, out var wav))
        {
            var piece = MusicPieces[eventPath];
            musicWavs[eventPath] = wav = Task.Run(() => WavFile.Encode(MusicSynth.Piece(piece), SoundSynth.SampleRate, pinned: true));
        }
        return wav;
    }

    /// <summary>Feeds the music streams; called once per frame.</summary>
    public void Update()
    {
        foreach (var i in instances) i.Update();
    }

    public void Dispose()
    {
        foreach (var i in instances) i.Unload();
        instances.Clear();
        foreach (var s in effects.Values) Raylib.UnloadSound(s);
        effects.Clear();
        if (!deviceReady) return;
        Raylib.DetachAudioMixedProcessor(limiter);
        Raylib.CloseAudioDevice();
    }

    private static Sound Load(short[] samples)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(samples, SoundSynth.SampleRate));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>An effect alias or a looping music stream (opened once its samples are made); with neither it is a silent stand-in.</summary>
    private sealed class SoundInstance(Sound? sound, Music? music, Task<byte[]>? musicWav = null) : ISoundInstance
    {
        private float volume = 1f;
        private float level = 1f;
        private float pitch = 1f;
        private bool playing;

        public bool IsMusic { get; set; }

        /// <summary>The player's level for this kind of sound, multiplied into the volume.</summary>
        public float Level
        {
            get => level;
            set
            {
                level = value;
                Volume = volume;
            }
        }

        // The stream reads the file image as it plays, so the instance holds it for its whole life.
        private byte[]? streamed;

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0f, 1f);
                if (sound is { } s) Raylib.SetSoundVolume(s, volume * level);
                if (music is { } m) Raylib.SetMusicVolume(m, volume * level);
            }
        }

        public float Pitch
        {
            get => pitch;
            set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
        }

        public bool IsPlaying => sound is { } s ? Raylib.IsSoundPlaying(s) : playing;

        public void Start()
        {
            if (sound is { } s)
            {
                Raylib.SetSoundVolume(s, volume * level);
                Raylib.SetSoundPitch(s, pitch);
                Raylib.PlaySound(s);
            }
            if (music is { } m)
            {
                Raylib.SetMusicVolume(m, volume * level);
                Raylib.PlayMusicStream(m);
            }
            playing = true;
        }

        public void Stop()
        {
            if (sound is { } s) Raylib.StopSound(s);
            if (music is { } m) Raylib.StopMusicStream(m);
            playing = false;
        }

        public void Update()
        {
            if (music == null && musicWav is { IsCompletedSuccessfully: true } wav)
            {
                streamed = wav.Result;
                music = Raylib.LoadMusicStreamFromMemory(".wav", streamed);
                musicWav = null;
                Volume = volume;
                if (playing) Raylib.PlayMusicStream(music.Value);
            }
            if (music is { } m && playing) Raylib.UpdateMusicStream(m);
        }

        public void Unload()
        {
            if (sound is { } s) Raylib.UnloadSoundAlias(s);
            if (music is { } m) Raylib.UnloadMusicStream(m);
        }
    }
}
