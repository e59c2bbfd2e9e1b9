/*
 * Checks the order in which DataFolder.Resolve picks a folder: the given option, then the
 * environment variable, then the platform's own place. The environment is passed in as a lookup
 * function, so the tests never change the variables of the real process.
 */
using Engine;

namespace Engine.Tests.Hosting;

public class DataFolderTests
{
    /// <summary>
    /// A name not in the list gives the default tuple, whose value is null, just as an unset
    /// variable reads.
    /// </summary>
    private static Func<string, string?> Env(params (string name, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.name == name).value;

    [Fact]
    public void The_option_wins_over_the_environment() =>
        Assert.Equal(Path.GetFullPath("given"), DataFolder.Resolve("given", Env((DataFolder.EnvironmentVariable, "/env/dir"))));

    [Fact]
    public void The_environment_variable_wins_over_the_platform_folder() =>
        Assert.Equal(Path.GetFullPath("/env/dir"), DataFolder.Resolve(null, Env((DataFolder.EnvironmentVariable, "/env/dir"))));

    [Fact]
    public void On_linux_the_folder_is_under_xdg_data_home_or_local_share()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal("/xdg/FairSlice", DataFolder.Resolve(null, Env(("XDG_DATA_HOME", "/xdg"))));
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, ".local", "share", "FairSlice"), DataFolder.Resolve(null, Env()));
    }
}
