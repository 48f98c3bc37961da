namespace Ruvano.Hosting;

/// <summary>The names of the remote-configuration values the game reads, which a platform head may script for a launch.</summary>
public static class RemoteValues
{
    /// <summary>Every key, in the game's order.</summary>
    public static IReadOnlyList<string> Keys { get; } = Enum.GetNames<RemoteData.Key>();
}
