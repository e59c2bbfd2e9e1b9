using Engine;

namespace Engine.Tests.Hosting;

public class FileLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fairslice-log-").FullName;

    private void RunWithLine(string line)
    {
        using var log = new FileLog(folder);
        log.Write(LogLevel.Info, line);
    }

    [Fact]
    public void The_last_two_runs_are_kept()
    {
        RunWithLine("first run");
        RunWithLine("second run");
        RunWithLine("third run");

        Assert.Equal(["log.1.txt", "log.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Contains("INFO third run", File.ReadAllText(Path.Combine(folder, "log.txt")));
        Assert.Contains("second run", File.ReadAllText(Path.Combine(folder, "log.1.txt")));
    }

    [Fact]
    public void With_an_echo_every_line_also_reaches_the_console()
    {
        var console = new StringWriter();
        using (var log = new FileLog(folder, console)) log.Write(LogLevel.Warning, "careful");
        Assert.Contains("WARNING careful", console.ToString());
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
