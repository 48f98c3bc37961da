namespace Ruvano.Engine.Tests.Services;

/// <summary>The service dispatcher and the platform registry are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ServicesTestCollection
{
    public const string Name = "platform services";
}
