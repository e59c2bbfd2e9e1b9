namespace FairSlice.Tests.Online;

/// <summary>
/// Tests that talk to a real results server on loopback wait for it in real time: they run one at a time, apart from
/// all others, so a busy machine's other tests neither slow their answers past the wait nor meet their ports.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OnlineCollection
{
    public const string Name = "online";
}
