using System.Globalization;
using Ruvano.Engine;

namespace Ruvano.Data;

public sealed partial class GiftData
{
    private string? keyPrefix;

    /// <summary>
    /// 1 once received. A daily gift received on an earlier day reads 0 again, and its stored
    /// flag is cleared.
    /// </summary>
    public int IsReceived
    {
        get
        {
            var received = SavedValue.GetInt(SavedKey("_IsReceived"), 0);
            if (received != 0 && IsDailyRefresh == 1 && Util.IsNewerDay(EngineClock.Now, ReceivedTime))
            {
                SavedValue.SetInt(SavedKey("_IsReceived"), 0);
                return 0;
            }
            return received;
        }
        set => SavedValue.SetInt(SavedKey("_IsReceived"), value);
    }

    /// <summary>When the gift was received, local time; the minimum date when never.</summary>
    public DateTime ReceivedTime
    {
        get => SavedValue.GetDate(SavedKey("_ReceivedTime"), DateTime.MinValue);
        set => SavedValue.SetDate(SavedKey("_ReceivedTime"), value);
    }

    private string SavedKey(string suffix)
        => (keyPrefix ??= "Gift_" + Id.ToString(CultureInfo.InvariantCulture)) + suffix;
}
