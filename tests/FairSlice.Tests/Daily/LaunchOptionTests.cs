/*
 * Runs the program's entry point with bad --daily values and expects exit code 2 and a message
 * quoting the value.
 */
namespace FairSlice.Tests.Daily;

/// <summary>
/// Console.Error is shared by the whole process, and tests in one xUnit collection don't run side
/// by side.
/// </summary>
[Collection(ConsoleCollection.Name)]
public class LaunchOptionTests
{
    [Theory]
    [InlineData("2026-02-30")]
    [InlineData("28.02.2026")]
    [InlineData("tomorrow")]
    public void A_daily_option_that_is_no_date_stops_with_a_message_before_any_window(string value)
    {
        var before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main(["--daily", value]));
        }
        finally
        {
            // Restored even when the assertion fails, so later tests don't write into this writer.
            Console.SetError(before);
        }
        Assert.Contains($"--daily needs a date written yyyy-MM-dd, e.g. 2026-02-28; got '{value}'", error.ToString());
    }
}
