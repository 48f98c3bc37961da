using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Foundation;

namespace Ruvano.Services;

/// <summary>
/// The one entry for analytics: events by enumerated name with the parameters every event
/// carries, sent to the first provider always and to the second once the app services are
/// ready; page, level and currency records; the session counter. Only <c>ZemFireEvent</c>,
/// <c>ZemSongEvent</c>, <c>ZemEquipEvent</c> and the page operations send; <c>FireEvent</c>,
/// <c>SongEvent</c> and <c>EquipEvent</c> accept their arguments and send nothing.
/// </summary>
public sealed partial class AnalyticHelper : Behaviour
{
    /// <summary>The one instance.</summary>
    public static AnalyticHelper? instance;

    private static string currentLocation = string.Empty;
    private static int mUseType;

    /// <summary>The first provider's application key: a setting, never a constant of the program.</summary>
    public string AppKey = string.Empty;

    /// <summary>Foreground seconds of the current session.</summary>
    public float sessionDuration;

    /// <summary>Saved with the session; never increased.</summary>
    public float playDuration;

    /// <summary>The first provider's log switch.</summary>
    public bool Debug;

    /// <summary>Not read.</summary>
    public CHANNEL Channel;

    /// <summary>Background minutes after which a new session starts.</summary>
    public float sessionTimeMinutes = 30f;

    private DateTime startActiveTime;
    private DateTime lastActiveTime;
    private bool foreground;

    static AnalyticHelper() => EngineReset.Register(static () =>
    {
        instance = null;
        currentLocation = string.Empty;
        mUseType = 0;
    });

    /// <summary>The current page, "show_" + lower-case window name.</summary>
    public static string CurrentLocation => currentLocation;

    /// <summary>1 when this is not the first launch on the device, else 0.</summary>
    public static int UseType => mUseType;

    /// <summary>The saved session counter.</summary>
    public int sessionID
    {
        get => SavedValue.GetInt("session_id", 0);
        set => SavedValue.SetInt("session_id", value);
    }

    protected override void Awake()
    {
        if (!instance)
        {
            instance = this;
            lastActiveTime = EngineClock.Now;
        }
        else
        {
            Destroy(gameObject);
        }
        StartProvider();
    }

    protected override void Start() => OnForeground();

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
            OnBackground();
        else
            OnForeground();
    }

    /// <summary>Reads the saved session number at start-up.</summary>
    public void GameStart(bool isFirstGame) => sessionID = SavedValue.GetInt("session_id", 0);

    /// <summary>Does nothing.</summary>
    public void QuitGame()
    {
    }

    /// <summary>Starts a new session: durations back to 0 and the saved session number up by one.</summary>
    public void IncreaseSession()
    {
        sessionDuration = 0f;
        playDuration = 0f;
        sessionID++;
    }

    /// <summary>Sets the current page directly.</summary>
    public void SetCurrentLocation(string location) => currentLocation = location;

    private void StartProvider()
    {
        var channel = DataManager.OtherChannel;
        GameLog.Warn("(AnalyticHelper) Init {0}", channel);
        var provider = Platform.services.analytics;
        provider.Start(AppKey, channel);
        provider.SetLogEnabled(Debug);
        GameLog.Debug("(AnalyticHelper) channel " + channel);
        mUseType = SavedValue.GetInt("user_type", 0) > 0 ? 1 : 0;
        SavedValue.SetInt("user_type", EngineClock.Now.DayOfYear);
    }

    private void OnBackground()
    {
        if (!foreground)
            return;
        foreground = false;
        lastActiveTime = EngineClock.Now;
        sessionDuration += (float)(lastActiveTime - startActiveTime).TotalSeconds;
        SavedValue.SetFloat("session_duration", sessionDuration);
        SavedValue.SetFloat("session_play", playDuration);
    }

    private void OnForeground()
    {
        if (foreground)
            return;
        foreground = true;
        var now = EngineClock.Now;
        if ((now - lastActiveTime).TotalMinutes > sessionTimeMinutes)
        {
            IncreaseSession();
            lastActiveTime = now;
        }
        startActiveTime = now;
    }

    private const int small_texts = 256;
    private static readonly string[] small_ints = SmallInts();

    private static string[] SmallInts()
    {
        var texts = new string[small_texts];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    [ThreadStatic]
    private static Dictionary<string, object?>? eventScratch;

    [ThreadStatic]
    private static Dictionary<string, object?>? leadingScratch;

    [ThreadStatic]
    private static Dictionary<string, string>? textScratch;

    [ThreadStatic]
    private static List<KeyValuePair<string, string>>? pairScratch;

    [ThreadStatic]
    private static JsonText? jsonScratch;

    private static string Text(object? value) => value switch
    {
        null => "Null",
        string s => s,
        bool b => b ? "True" : "False",
        int i when (uint)i < small_texts => small_ints[i],
        int i => NumberText.Integer(i),
        Component c => c.GetType().Name,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "Null",
    };

    /// <summary>The map as compact JSON (the serializer's default escaping), in this thread's reused buffer.</summary>
    private static ReadOnlySpan<char> Json(Dictionary<string, string> map) => (jsonScratch ??= new JsonText()).Write(map);

    /// <summary>A JSON writer over reused byte and char buffers.</summary>
    private sealed class JsonText
    {
        private readonly ArrayBufferWriter<byte> bytes = new(256);
        private readonly Utf8JsonWriter writer;
        private char[] chars = new char[256];

        public JsonText() => writer = new Utf8JsonWriter(bytes);

        public ReadOnlySpan<char> Write(Dictionary<string, string> map)
        {
            bytes.ResetWrittenCount();
            writer.Reset(bytes);
            writer.WriteStartObject();
            foreach (var (key, value) in map)
                writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.Flush();
            var written = bytes.WrittenSpan;
            if (chars.Length < written.Length)
                chars = new char[written.Length * 2];
            var count = Encoding.UTF8.GetChars(written, chars);
            return chars.AsSpan(0, count);
        }
    }
}
