namespace Engine;

/// <summary>Named sound events from loaded banks.</summary>
public interface IAudio
{
    /// <summary>Loads a bank by name; false when it is unknown or there is no audio device.</summary>
    bool LoadBank(string bankName);

    /// <summary>A new instance of the event at <paramref name="eventPath"/>, or null when there is no such event.</summary>
    ISoundInstance? CreateInstance(string eventPath);

    /// <summary>The player's balance of music, 0..1, on top of every music instance's own volume; the host keeps it between runs.</summary>
    float MusicLevel { get; set; }

    /// <summary>The same for the sound effects.</summary>
    float EffectsLevel { get; set; }
}

public interface ISoundInstance
{
    void Start();
    void Stop();
    float Volume { get; set; }

    /// <summary>The playback rate, 1 as made; an effect played higher or lower (0.5..2), taken at its next start.</summary>
    float Pitch { get; set; }

    bool IsPlaying { get; }
}

/// <summary>Audio that plays nothing but remembers what was asked of it.</summary>
public sealed class SilentAudio : IAudio
{
    private readonly HashSet<string> events;
    private readonly List<SilentSound> created = new();

    public SilentAudio(IEnumerable<string>? knownEvents = null) => events = knownEvents?.ToHashSet() ?? new();

    public IReadOnlyList<SilentSound> Created => created;
    public List<string> LoadedBanks { get; } = new();

    public float MusicLevel { get; set; } = 1f;
    public float EffectsLevel { get; set; } = 1f;

    public bool LoadBank(string bankName)
    {
        LoadedBanks.Add(bankName);
        return true;
    }

    public ISoundInstance? CreateInstance(string eventPath)
    {
        if (events.Count > 0 && !events.Contains(eventPath)) return null;
        var s = new SilentSound(eventPath);
        created.Add(s);
        return s;
    }
}

public sealed class SilentSound(string eventPath) : ISoundInstance
{
    public string EventPath { get; } = eventPath;
    public int StartCount { get; private set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool IsPlaying { get; private set; }

    public void Start()
    {
        StartCount++;
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;
}
