using Ruvano.Engine;

namespace Ruvano.Foundation;

public static partial class Const
{
    /// <summary>The colour "#FF5353".</summary>
    public static readonly Color RedColor = Utils.HexToColor("#FF5353");
}
