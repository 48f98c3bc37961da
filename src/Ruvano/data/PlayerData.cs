namespace Ruvano.Data;

/// <summary>An online player profile; nothing in the game fills it.</summary>
public sealed class PlayerData
{
    public string authId = string.Empty;
    public string gpId = string.Empty;
    public string fbId = string.Empty;
    public string nickName = string.Empty;

    /// <summary>Scores by board name.</summary>
    public Dictionary<string, int> scores = [];

    /// <summary>Ranks by board name.</summary>
    public Dictionary<string, int> ranks = [];

    public string createdData = string.Empty;
    public string lastLoginData = string.Empty;
    public string gameData = string.Empty;
    public string profileKey = string.Empty;

    /// <summary>Does nothing: the profile is not sent anywhere.</summary>
    public void UserData()
    {
    }

    /// <summary>Does nothing: the profile is not stored.</summary>
    public void SaveData()
    {
    }
}
