using Ruvano.Engine.Services;
using Ruvano.Foundation;

namespace Ruvano.Services;

public sealed partial class AnalyticHelper
{
    /// <summary>
    /// Sends <paramref name="type"/> with <paramref name="data"/> plus "u" (returning player) and,
    /// when <paramref name="paged"/>, "p" (the current page). The caller's map is left as it was.
    /// </summary>
    public static void ZemFireEvent(Event_Type type, Dictionary<string, object?>? data, bool paged, bool reportAppFlyer)
        => ZemFireEvent(EnumNames<Event_Type>.Of(type), data, paged, reportAppFlyer);

    /// <summary>Same as the enumerated form, with the event named by text.</summary>
    public static void ZemFireEvent(string type, Dictionary<string, object?>? data, bool paged, bool reportAppFlyer)
    {
        // A copy, so that a caller reusing one map for two events never sends "u" or "p" twice; the
        // copy is this thread's scratch map, read only while the event is sent.
        var map = eventScratch ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        map.Clear();
        if (data != null)
        {
            foreach (var (key, value) in data)
                map[key] = value;
        }
        map["u"] = BoxedInt.Of(mUseType);
        if (paged && currentLocation.Length > 0)
            map["p"] = currentLocation.ToLowerInvariant();
        try
        {
            LogEvent(type, map, reportAppFlyer);
        }
        finally
        {
            map.Clear();
        }
    }

    /// <summary>Sends <paramref name="type"/> with "song_id" first, then the caller's parameters.</summary>
    public static void ZemSongEvent(Event_Type type, int songId, Dictionary<string, object?>? data, bool reportAppFlyer)
        => SendLeading(type, "song_id", BoxedInt.Of(songId), data, reportAppFlyer);

    /// <summary>Sends <paramref name="type"/> with "weapon_id" first, then the caller's parameters.</summary>
    public static void ZemEquipEvent(Event_Type type, string equip, Dictionary<string, object?>? data, bool reportAppFlyer)
        => SendLeading(type, "weapon_id", equip, data, reportAppFlyer);

    /// <summary>Accepts an event and sends nothing.</summary>
    public static void FireEvent(Event_Type type, Dictionary<string, object?>? data, bool paged, bool reportAppFlyer)
    {
    }

    /// <summary>Accepts an event and sends nothing.</summary>
    public static void FireEvent(string type, Dictionary<string, object?>? data, bool paged, bool reportAppFlyer)
    {
    }

    /// <summary>Accepts an event and sends nothing.</summary>
    public static void SongEvent(Event_Type type, int songId, Dictionary<string, object?>? data, bool reportAppFlyer)
    {
    }

    /// <summary>Accepts an event and sends nothing.</summary>
    public static void EquipEvent(Event_Type type, string equip)
    {
    }

    /// <summary>
    /// Sends <paramref name="name"/> to the first provider, and to the second once the app services
    /// are ready; values go as text ("Null" for none, "True"/"False" for flags).
    /// </summary>
    public static void LogEvent(string name, Dictionary<string, object?>? param, bool reportAppFlyer)
    {
        var services = Platform.services;
        var ready = AppServicesStarter.Status == ServicesStatus.READY;
        if (param == null)
        {
            GameLog.Debug("(Gamelog) 上报事件 Event Object Name " + name);
            services.analytics.Event(name);
            GameLog.Debug(EnumNames<ServicesStatus>.Of(AppServicesStarter.Status));
            if (ready)
                services.appAnalytics.LogEvent(name);
            if (reportAppFlyer)
                services.attribution.TrackEvent(name, new Dictionary<string, string>());
            return;
        }
        // The providers read the parameters during the call only: this thread's scratch map and list carry them.
        var texts = textScratch ??= new Dictionary<string, string>(StringComparer.Ordinal);
        var pairs = pairScratch ??= [];
        texts.Clear();
        pairs.Clear();
        foreach (var (key, value) in param)
            texts[key] = Text(value);
        if (GameLog.IsEnabled(EDebugLevel.Debug))
            GameLog.Debug(LogLines.Join("(Gamelog) 上报事件 Event Object ", name, Json(texts)));
        services.analytics.Event(name, texts);
        GameLog.Debug(EnumNames<ServicesStatus>.Of(AppServicesStarter.Status));
        if (ready)
        {
            foreach (var pair in texts)
                pairs.Add(pair);
            services.appAnalytics.LogEvent(name, pairs);
        }
        texts.Clear();
        pairs.Clear();
    }

    /// <summary>Page start of "show_" + the lower-case page name.</summary>
    public static void PageBegin(string pageName) => Platform.services.analytics.PageStart(PageName(pageName));

    /// <summary>Page end of "show_" + the lower-case page name.</summary>
    public static void PageEnd(string pageName) => Platform.services.analytics.PageEnd(PageName(pageName));

    /// <summary>Sets the current page to "show_" + the lower-case location and sends it as an event.</summary>
    public static void SetLocaltion(string location)
    {
        currentLocation = PageName(location);
        LogEvent(currentLocation, null, false);
    }

    /// <summary>Sends "show_" + <paramref name="name"/> + "_first".</summary>
    public static void FirstShowWndEvnet(string name) => LogEvent("show_" + name + "_first", null, false);

    /// <summary>Signs the provider's profile in with <paramref name="uid"/>.</summary>
    public static void SetUserProperty(string uid) => Platform.services.analytics.ProfileSignIn(uid);

    /// <summary>The player's level for the provider.</summary>
    public static void SetUserLevel(int level) => Platform.services.analytics.SetUserLevel(level);

    public static void StartLevel(string level)
    {
        GameLog.Debug("level_start " + level);
        Platform.services.analytics.LevelStart(level);
    }

    public static void FailLevel(string level)
    {
        GameLog.Debug("level_failure_level " + level);
        Platform.services.analytics.LevelFail(level);
    }

    public static void FinishLevel(string level)
    {
        GameLog.Debug("level_finish_level " + level);
        Platform.services.analytics.LevelFinish(level);
    }

    /// <summary>Currency bought (diamonds spent).</summary>
    public static void Cost(string item, int amount, int price) => Platform.services.analytics.Buy(item, amount, price);

    public static void Use(string item, int amount, int price) => Platform.services.analytics.Use(item, amount, price);

    public static void Bonus(string item, int amount, int price, int source) => Platform.services.analytics.Bonus(item, amount, price, source);

    private static string PageName(string page) => "show_" + page.ToLowerInvariant();

    // Sends a paged event whose map is key first, then the caller's parameters, built in this thread's
    // scratch map (an event sent while one is being built gets a map of its own).
    private static void SendLeading(Event_Type type, string key, object value, Dictionary<string, object?>? data, bool reportAppFlyer)
    {
        var map = leadingScratch ?? new Dictionary<string, object?>(StringComparer.Ordinal);
        leadingScratch = null;
        try
        {
            map[key] = value;
            if (data != null)
            {
                foreach (var (k, v) in data)
                    map[k] = v;
            }
            ZemFireEvent(type, map, true, reportAppFlyer);
        }
        finally
        {
            map.Clear();
            leadingScratch = map;
        }
    }
}
