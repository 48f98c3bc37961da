namespace Ruvano.Engine.Tests.Web;

/// <summary>The request pump is process-wide, so the tests that use it run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WebTestCollection
{
    public const string Name = "web requests";
}
