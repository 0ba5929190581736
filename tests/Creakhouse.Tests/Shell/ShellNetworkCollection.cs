namespace Creakhouse.Tests.Shell;

/// <summary>
/// The tests that time frames against a loopback server run on their own, after the parallel part of the suite: on
/// a machine busy with a thousand other tests a frame can wait 200 ms for a core, which says nothing about the game.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShellNetworkCollection
{
    public const string Name = "Shell network";
}
