/*
 * Checks the reason for an uneven result: 1.3 and 0.7 have a mean of 1, so both are 30 % off, and
 * the limit named is the first of the three.
 */
namespace FairSlice.Rules.Tests;

public sealed class GradingTests
{
    [Fact]
    public void An_uneven_failure_names_the_limit_one_cheese_needs()
    {
        var verdict = Judge.Rate([1.3, 0.7], new Goal(2, 1, [15f, 10f, 5f], 1f), 0);
        Assert.Equal("30.0 % off; 1 cheese needs under 15.0 %", verdict.FailReason);
    }
}
