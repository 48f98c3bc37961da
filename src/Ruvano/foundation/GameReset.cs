namespace Ruvano;

// TEMP until the engine reset lands.
internal static class GameReset
{
    private static readonly List<Action> resets = [];
    public static void Register(Action reset) => resets.Add(reset);
}
