namespace Ruvano;

/// <summary>Identifies the game assembly.</summary>
public static class GameInfo
{
    public const string Name = "Ruvano";
}
