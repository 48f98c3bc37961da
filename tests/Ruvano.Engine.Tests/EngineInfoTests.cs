/*
 * Checks that the engine's name is neither null nor empty.
 */
namespace Ruvano.Engine.Tests;

public class EngineInfoTests
{
    [Fact]
    public void NameIsSet() => Assert.False(string.IsNullOrEmpty(EngineInfo.Name));
}
