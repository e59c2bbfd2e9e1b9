namespace Engine;

/// <summary>What a game gives a host: it fills the new scene (objects, resources, services it needs).</summary>
public interface IGameSetup
{
    /// <summary>
    /// A windowed host calls it on a worker while its window opens, so a build draws nothing, measures no text and
    /// leaves the window alone; that waits for the components' first frame.
    /// </summary>
    void Build(Scene scene);

    /// <summary>The game's own command-line options for the usage, after the host's.</summary>
    IReadOnlyList<OptionHelp> Options => [];

    /// <summary>The version the game reports: in <c>--version</c>, the log's first line, the options and crash reports.</summary>
    string Version => BuildVersion.Of(GetType().Assembly);

    /// <summary>The window's icon at a few sizes, square, for the window system to choose from; none leaves its own.</summary>
    IReadOnlyList<Texture2D> WindowIcons => [];
}
