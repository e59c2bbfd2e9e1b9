namespace FairSlice.Tests;

/// <summary>Tests that swap the process's console streams for their own: they run one at a time, apart from all others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "console";
}
