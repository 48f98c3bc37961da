namespace Ruvano.Tests;

/// <summary>Tests that touch process-wide game state (singletons, managers, buses, logs) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
