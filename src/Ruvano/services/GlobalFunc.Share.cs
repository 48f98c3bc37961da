using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Foundation;
using Ruvano.Services;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>Title of the app's shares.</summary>
    public const string ShareTitle = "Ruvano";

    /// <summary>Shares a text through the native share sheet and counts a Share step of the seasonal daily tasks.</summary>
    public static void DoNativeShare(string title, string text)
    {
        PlatformLog.Debug("Shart Text " + title + " Text " + text);
        Platform.services.share.Open(title, text);
        // Counted when the sheet opens, whether or not the player completes the share.
        DataManager.mChristmasData?.TryFinishDailyTask(TaskType.Share);
    }

    /// <summary>Shares <paramref name="shareText"/> followed directly by the app's store link.</summary>
    public static void DoShareAppStore(string shareText) => DoNativeShare(ShareTitle, shareText + GetAppUrl());

    /// <summary>
    /// The app's store page: the store's app-details page with "id" = the app's package identifier.
    /// Empty (logged) when no store host is configured.
    /// </summary>
    public static string GetAppUrl()
    {
        var host = ServiceSettings.StoreHost;
        if (host.Length == 0)
        {
            GameLog.Warn("GetAppUrl: no store host is configured");
            return string.Empty;
        }
        return host.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(Application.identifier);
    }
}
