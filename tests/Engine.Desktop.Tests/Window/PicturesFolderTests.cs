/*
 * Checks which folder PicturesFolder.Resolve picks for screenshots, given environment variables
 * and a user-dirs.dirs file. Each case builds its own temporary home, passes a lookup over a small
 * dictionary in place of the real environment, and deletes the home afterwards.
 */
namespace Engine.Desktop.Tests;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("fairslice-pictures-").FullName;
    private string Data => Path.Combine(home, "data");

    public void Dispose() => Directory.Delete(home, recursive: true);

    public static TheoryData<string, string?, string?, bool, string> Cases => new()
    {
        // name, XDG_PICTURES_DIR, user-dirs.dirs line, whether ~/Pictures exists, expected (relative to home)
        { "named in the environment", "$HOME/Shots", null, true, "Shots" },
        { "named by user-dirs.dirs", null, "XDG_PICTURES_DIR=\"$HOME/Pictures\"", true, "Pictures" },
        { "named but missing", null, "XDG_PICTURES_DIR=\"$HOME/Pictures\"", false, "data" },
        { "switched off (the home itself)", null, "XDG_PICTURES_DIR=\"$HOME/\"", true, "data" },
        { "a relative path", "Pictures", null, true, "data" },
        { "named nowhere", null, null, true, "data" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_screenshot_goes_to_the_pictures_folder_else_the_data_folder(string name, string? variable, string? userDirs, bool exists, string expected)
    {
        // Shots exists in every case; only Pictures can be missing, as the exists flag decides.
        Directory.CreateDirectory(Path.Combine(home, "Shots"));
        if (exists) Directory.CreateDirectory(Path.Combine(home, "Pictures"));
        if (userDirs != null)
        {
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# written by xdg-user-dirs-update\n" + userDirs + "\n");
        }
        // The variable gets its $HOME replaced here, as a shell would do, while the line in
        // user-dirs.dirs keeps it literally for Resolve to expand. A null variable reads the same
        // as an unset one.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_PICTURES_DIR"] = variable?.Replace("$HOME", home) };

        Assert.True(Path.Combine(home, expected) == PicturesFolder.Resolve(v => environment.GetValueOrDefault(v), Data), name);
    }
}
