/*
 * Passes saved placements and a monitor size to WindowPlacement.From and compares the four fitted
 * numbers, or null where no placement comes back, with the expected ones.
 */
using System.Text.Json.Nodes;

namespace Engine.Desktop.Tests;

/// <summary>A saved window placement is fitted before the window opens, whatever numbers the file holds.</summary>
public sealed class WindowPlacementTests
{
    static JsonObject Saved(int x, int y, int width, int height) => new() { ["x"] = x, ["y"] = y, ["width"] = width, ["height"] = height };

    /// <summary>
    /// A row is the saved file, the monitor's width and height, and the expected x, y, width and
    /// height. A monitor of 0 × 0 holds each side to MaxUncheckedSide by itself, so 700 stays while
    /// int.MaxValue is cut. A saved size that is too small, such as 100 × 100, gives null instead
    /// of being enlarged.
    /// </summary>
    public static TheoryData<JsonObject, int, int, int[]?> Cases => new()
    {
        { Saved(10, 20, 400, 700), 1920, 1080, new[] { 10, 20, 400, 700 } },
        { Saved(0, 0, 100000, 100000), 1920, 1080, new[] { 0, 0, 1920, 1080 } },
        { Saved(0, 0, int.MaxValue, int.MaxValue), 1920, 1080, new[] { 0, 0, 1920, 1080 } },
        { Saved(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue), 1920, 1080, new[] { 0, 0, 1920, 1080 } },
        { Saved(-50, 0, 16000, 16000), 1280, 1024, new[] { -50, 0, 1280, 1024 } },
        { Saved(5, 5, 16000, 16000), 0, 0, new[] { 5, 5, WindowPlacement.MaxUncheckedSide, WindowPlacement.MaxUncheckedSide } },
        { Saved(0, 0, int.MaxValue, 700), 0, 0, new[] { 0, 0, WindowPlacement.MaxUncheckedSide, 700 } },
        // A monitor smaller than the minimum still gets a window of the minimum size.
        { Saved(0, 0, 800, 900), 320, 480, new[] { 0, 0, WindowPlacement.MinWidth, WindowPlacement.MinHeight } },
        { Saved(0, 0, 100, 100), 1920, 1080, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_placement_is_fitted_to_the_monitor_and_the_minimum(JsonObject file, int monitorWidth, int monitorHeight, int[]? expected)
    {
        var placed = WindowPlacement.From(file, monitorWidth, monitorHeight);

        // Arrays are compared element by element, so a failure shows which of the four numbers is
        // off.
        Assert.Equal(expected, placed == null ? null : [placed.x, placed.y, placed.width, placed.height]);
    }
}
