namespace Engine;

/// <summary>What a game gives a host: it fills the new scene (objects, resources, services it needs).</summary>
public interface IGameSetup
{
    void Build(Scene scene);

    /// <summary>The game's own command-line options for the usage, after the host's.</summary>
    IReadOnlyList<OptionHelp> Options => [];
}
