namespace Ruvano;

public static partial class ConstantData
{
    /// <summary>Board of the Christmas snowflake count on the platform leaderboard; a setting the host gives before boot.</summary>
    public static string Rank_String_Android { get; set; } = string.Empty;

    /// <summary>The same board on the other platform; a setting, unread.</summary>
    public static string Rank_String_IOS { get; set; } = string.Empty;
}
