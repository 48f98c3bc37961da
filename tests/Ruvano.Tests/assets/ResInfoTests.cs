/*
 * Checks how ResInfo splits a name into path parts and writes itself as a stored line.
 */
using Vesmir;

namespace Ruvano.Tests.assets;

public class ResInfoTests
{
    [Fact]
    public void NewRecordUsesTheShippedCopyAndSplitsItsPath()
    {
        var info = new ResInfo("game-003", "notes\\sub\\a.txt", "h", 5);
        Assert.Equal(ResState.ResState_UseLocal, info.state);
        Assert.False(info.needupdate);
        Assert.Equal(["notes", "sub", "a.txt"], info.PathList);
        Assert.Equal("a.txt", info.FileName);
    }

    [Fact]
    public void StoredLineAddsSixteenForTheUpdateMark()
    {
        var info = new ResInfo("music", "sounds/track01", "abc=", 1234) { state = ResState.ResState_UseDownloaded, needupdate = true };
        // The last field is 2 for the downloaded state plus 16 for needupdate, which makes 18.
        Assert.Equal("sounds/track01|abc=|1234|18", info.ToString());
    }
}
