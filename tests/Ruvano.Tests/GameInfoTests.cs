/*
 * Pins the exact, case-sensitive name that the game reports.
 */
namespace Ruvano.Tests;

public class GameInfoTests
{
    [Fact]
    public void NameIsSet() => Assert.Equal("Ruvano", GameInfo.Name);
}
