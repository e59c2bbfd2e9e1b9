namespace Engine;

/// <summary>What the host gives a scene: audio, device, log and the random seed.</summary>
public sealed record SceneServices(IAudio Audio, IDevice Device, ILog Log, int RandomSeed);
