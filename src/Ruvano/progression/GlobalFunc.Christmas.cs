using Ruvano.Engine;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>True while universal now is before the end of the Christmas event.</summary>
    public static bool DuringChristmas => EngineClock.UtcNow < DataManager.XmasOverTime;
}
