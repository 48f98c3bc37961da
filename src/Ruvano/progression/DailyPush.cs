using System.Collections;
using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Engine.Web;
using Ruvano.Foundation;
using Ruvano.Localization;

namespace Ruvano.Progression;

/// <summary>
/// The daily reminders: reads "pushconfig.txt" at start (a copy in the data folder's "_assets"
/// wins over the shipped one), schedules the two reminders whenever the app goes to the
/// background and clears them whenever it comes back. Kept across scenes.
/// </summary>
public sealed class DailyPush : Behaviour
{
    /// <summary>The object of the first scene that carries the component.</summary>
    public const string ObjectName = "DailyPush";

    private const int reminder_id = 6;
    private const string callback_object = "AndroidCallback";
    private static readonly int[] clearedIds = [2, 3, 5, 6];

    public string pushconfigname = "pushconfig.txt";
    public string rootPath = string.Empty;
    public PushConfig? pushConfig;

    private static ILocalNotifications Notifications => Platform.services.notifications;

    protected override void Start()
    {
        rootPath = Application.persistentDataPath + "/_assets";
        ClearNotifications();
        StartCoroutine(LoadConfig());
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
            ClearNotifications();
        else
            DailyRewardPush();
    }

    /// <summary>Clears the reminders on display and cancels the scheduled ones.</summary>
    public void ClearNotifications()
    {
        GameLog.Info("[LNPush]clear push");
        Notifications.ClearDisplayed();
        foreach (var id in clearedIds)
            Stop(id);
    }

    /// <summary>Cancels the scheduled reminder <paramref name="id"/>.</summary>
    public void Stop(int id) => Notifications.Cancel(id);

    /// <summary>Schedules both reminders of the configuration; nothing before it is loaded.</summary>
    public void DailyRewardPush()
    {
        if (pushConfig == null)
            return;
        var times = pushConfig.pushtimeA.Split(',');
        OnceDailyPush(times[0], "pushtitleCN", "pushcontentCN");
        if (times.Length > 1)
            OnceDailyPush(times[1], "pushtitle", "pushcontent");
        else
            GameLog.Warn("[LNPush]the configuration names one reminder time: " + pushConfig.pushtimeA);
    }

    /// <summary>
    /// Schedules the reminder of a local time "H:M": once, later today, while the hour is still
    /// ahead; otherwise every day from tomorrow. A time that does not read is skipped with a warning.
    /// </summary>
    public void OnceDailyPush(string time, string titleKey, string contentKey)
    {
        if (!TryReadTime(time, out var hour, out var minute))
        {
            GameLog.Warn("[LNPush]reminder time \"" + time.Trim() + "\" does not read as H:M; it is skipped");
            return;
        }
        var now = EngineClock.Now;
        var target = now.Date.AddHours(hour).AddMinutes(minute);
        var title = UILocalization.Name(titleKey);
        var text = UILocalization.Name(contentKey);
        if (now.Hour < hour)
        {
            Notifications.Schedule(Reminder(title, text, "Music", target - now, null));
            return;
        }
        Stop(reminder_id);
        Stop(5);
        Notifications.Schedule(Reminder(title, text, "Reward", target - now + TimeSpan.FromDays(1), TimeSpan.FromDays(1)));
    }

    private static LocalNotification Reminder(string title, string text, string eventName, TimeSpan delay, TimeSpan? repeat) => new()
    {
        id = reminder_id,
        title = title,
        text = text,
        delay = delay,
        repeatInterval = repeat,
        callbackObject = callback_object,
        eventName = eventName,
        backgroundColor = new Color32(1, 1, 1, 1),
        sound = false,
        vibrate = false,
        lights = false,
        largeIcon = "bigicon",
        soundName = string.Empty,
        channel = "default",
    };

    private static bool TryReadTime(string time, out int hour, out int minute)
    {
        hour = minute = 0;
        var parts = time.Split(':');
        return parts.Length == 2
            && int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out hour) && hour <= 23
            && int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out minute) && minute <= 59;
    }

    /// <summary>
    /// Reads the configuration, the data folder's copy first. A copy that cannot be read is
    /// logged; without a readable one nothing is scheduled and the game goes on.
    /// </summary>
    private IEnumerator LoadConfig()
    {
        var path = rootPath + "/" + pushconfigname;
        var addresses = new List<string>(2);
        // Anything there is tried: one that is not a file of the folder's own is refused and logged.
        if (Application.dataFolder.KindOf(path) != Ruvano.Engine.IO.FileKind.Missing)
            addresses.Add(FileAddress(path));
        addresses.Add(Application.streamingAssetsPath + "/" + pushconfigname);
        foreach (var address in addresses)
        {
            using var request = WebRequest.Get(address);
            request.SendWebRequest();
            while (!request.isDone)
                yield return null;
            if (request.result == WebRequestResult.Success)
            {
                pushConfig = new PushConfig(request.downloadHandler?.text ?? string.Empty);
                yield break;
            }
            GameLog.Warn("[ERROR]本地文件出现问题" + request.error);
        }
    }

    // "file://" and the path with each segment escaped, so spaces, "#" and "%" reach the file.
    private static string FileAddress(string path)
    {
        var full = Path.GetFullPath(path).Replace('\\', '/');
        return "file://" + string.Join("/", full.Split('/').Select(Uri.EscapeDataString));
    }
}
