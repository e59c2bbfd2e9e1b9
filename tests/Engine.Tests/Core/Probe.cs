namespace Engine.Tests.Core;

/// <summary>Writes every hook call as "name:Hook" into a shared log.</summary>
internal class Probe : Component
{
    public List<string> log = new();
    public Action<Probe>? onUpdate;

    private void Note(string hook) => log.Add($"{Name}:{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        onUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

internal static class CoreScene
{
    /// <summary>A headless host with an exact 1/8 s frame step.</summary>
    public static HeadlessHost New(float timeScale = 1f)
    {
        var host = new HeadlessHost(new HostOptions { FrameStep = 0.125f });
        host.Scene.Time.TimeScale = timeScale;
        return host;
    }

    /// <summary>Adds a probe writing to <paramref name="log"/>; the object is held inactive meanwhile so Awake is logged too.</summary>
    public static Probe AddProbe(this GameObject go, List<string> log)
    {
        bool active = go.ActiveSelf;
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.log = log;
        go.SetActive(active);
        return p;
    }
}
