namespace Ruvano.Engine.Tests;

/// <summary>Tests that boot a world share process-wide engine state, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
