namespace Ruvano.Run;

public sealed partial class GameScene
{
    /// <summary>The ground runner of the level (stopped at the end of the tutorial song).</summary>
    public GroundController? mGroundController;
}
