namespace Ruvano.Tests;

/// <summary>
/// Tests that touch process-wide game state (singletons, managers, buses, logs) run one at a time,
/// beside the tests that touch none of it (pure functions, content files, child processes).
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
