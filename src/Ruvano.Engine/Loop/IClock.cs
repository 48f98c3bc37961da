namespace Ruvano.Engine;

/// <summary>The wall clock: local and universal now.</summary>
public interface IClock
{
    /// <summary>Local date and time now.</summary>
    DateTime Now { get; }

    /// <summary>Universal (UTC) date and time now.</summary>
    DateTime UtcNow { get; }
}
