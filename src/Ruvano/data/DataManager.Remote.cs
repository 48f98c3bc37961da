using Ruvano.Data;

namespace Ruvano;

public static partial class DataManager
{
    private static readonly DateTime builtInXmasEnd = new(2020, 1, 4);
    private static string? lastXmasText;
    private static DateTime lastXmasEnd = builtInXmasEnd;

    /// <summary>Plays before the first interstitial.</summary>
    public static int FirstGameShowIntsAdNeedPlayCount => RemoteData.GetInt(RemoteData.Key.Ad_Show_FirstAdiCount);

    /// <summary>Plays between interstitials.</summary>
    public static int ShowIntsAdNeedPlayCount => RemoteData.GetInt(RemoteData.Key.Ad_Show_PlayCount);

    /// <summary>Seconds between interstitials.</summary>
    public static float ShowIntsAdNeedTime => RemoteData.GetInt(RemoteData.Key.Ad_Show_PlayTime);

    /// <summary>1: an interstitial on switching tabs.</summary>
    public static int ShowAdOnSwitchTab => RemoteData.GetInt(RemoteData.Key.Ad_Show_SwitchTab);

    /// <summary>1: an interstitial on returning home.</summary>
    public static int ShowAdOnBackMain => RemoteData.GetInt(RemoteData.Key.Ad_Show_BackMain);

    /// <summary>True when snowflake rewards may be tripled by an advert.</summary>
    public static bool IsXmasTripleSnowflakesget => RemoteData.GetInt(RemoteData.Key.Xmas_Triple_Snowflake) == 1;

    /// <summary>
    /// End of the Christmas event, compared with universal now. Read from the remote text
    /// "year_month_day_hour_minute_second"; a text that is not a date reads as the built-in end.
    /// </summary>
    public static DateTime XmasOverTime
    {
        get
        {
            var text = RemoteData.GetString(RemoteData.Key.Xmas_Over_Time);
            if (!ReferenceEquals(text, lastXmasText))
            {
                lastXmasEnd = XmasEndText.TryParse(text, out var end) ? end : builtInXmasEnd;
                lastXmasText = text;
            }
            return lastXmasEnd;
        }
    }

    /// <summary>End of the Christmas ranking: the event's end plus 7 days.</summary>
    public static DateTime RankOverTime => XmasOverTime.AddDays(7);
}
