using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>Holds the one online player profile; nothing in the game calls it.</summary>
public sealed class PlayerDataManager : Singleton<PlayerDataManager>
{
    /// <summary>The profile; none until one is handed in.</summary>
    public PlayerData? Data { get; private set; }

    /// <summary>Replaces the profile.</summary>
    public void OnPlayerData(PlayerData data) => Data = data;

    /// <summary>Forgets the profile.</summary>
    public void ClearAll() => Data = null;
}
