namespace Ruvano.Tests.assets;

/// <summary>Tests that build a world (a host, the kit, the update driver) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
