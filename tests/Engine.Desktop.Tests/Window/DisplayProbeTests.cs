/*
 * Checks how DisplayProbe.LocalSocket maps X display names to socket paths: an empty or "unix"
 * host gives the path for its number, without the screen (":99.0" gives X99), and the other names
 * listed give null.
 */
namespace Engine.Desktop.Tests;

public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0")]
    [InlineData(":99.0", "/tmp/.X11-unix/X99")]
    [InlineData("unix:7", "/tmp/.X11-unix/X7")]
    [InlineData("localhost:10.0", null)]
    [InlineData("192.168.1.4:0", null)]
    [InlineData("[::1]:0", null)]
    [InlineData(":", null)]
    [InlineData(":x", null)]
    [InlineData(":0:1", null)]
    [InlineData(":123456", null)]
    [InlineData("0", null)]
    public void Only_a_display_on_this_machine_is_knocked_at_on_its_socket(string display, string? socket) =>
        Assert.Equal(socket, DisplayProbe.LocalSocket(display));
}
