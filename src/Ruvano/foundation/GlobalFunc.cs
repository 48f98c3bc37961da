using System.Globalization;
using System.Text;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;

namespace Ruvano;

/// <summary>The static facade of helpers every area calls; each area adds its own part.</summary>
public static partial class GlobalFunc
{
    /// <summary>The scene of a run.</summary>
    public const string GameScene = "Game";

    /// <summary>Loads <paramref name="name"/> in place of the current scene; a full garbage collection runs first before "Game".</summary>
    public static void LoadScene(string name)
    {
        if (name == GameScene)
            GC.Collect();
        SceneManager.LoadScene(name);
    }

    /// <summary>Starts loading a scene in <paramref name="mode"/> and returns the load's handle.</summary>
    public static AsyncOperation? LoadScene(string name, LoadSceneMode mode) => SceneManager.LoadSceneAsync(name, mode);

    /// <summary>Makes a loaded scene the active one.</summary>
    public static void SetActiveScene(Scene scene) => SceneManager.SetActiveScene(scene);

    /// <summary>Makes the loaded scene named <paramref name="name"/> the active one.</summary>
    public static void SetActiveScene(string name) => SceneManager.SetActiveScene(SceneManager.GetSceneByName(name));

    /// <summary>Sends a message at once: listeners run before the call returns.</summary>
    public static void SendMessage(object? sender, string? filter, string name, object? payload)
        => MessageDispatcher.SendMessage(sender, filter, name, payload);

    /// <summary>Sends <paramref name="name"/> on the run's "Level" channel, without a sender.</summary>
    public static void SendLevel(string name, object? payload) => MessageDispatcher.SendMessage(null, MessageFilter.Level, name, payload);

    /// <summary>True when the internet is reachable over a local-area network.</summary>
    public static bool IsWifi => Application.internetReachability == NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>True when the internet is reachable at all.</summary>
    public static bool InternetReachability => Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>Today's day of the week in local time, 0 Sunday to 6 Saturday.</summary>
    public static int GetWeekDay() => (int)EngineClock.Now.DayOfWeek;

    /// <summary>A copy of <paramref name="template"/> named <paramref name="name"/> under <paramref name="parent"/>, with the template's local scale.</summary>
    public static GameObject duplicate(GameObject template, string name, Transform? parent)
    {
        var copy = EngineObject.Instantiate(template);
        copy.name = name;
        copy.transform.SetParent(parent, false);
        copy.transform.localScale = template.transform.localScale;
        return copy;
    }

    /// <summary>Does nothing: the pages carry their own backgrounds.</summary>
    public static void ChangeBackground(int page)
    {
    }

    /// <summary>Does nothing: the pages carry their own backgrounds.</summary>
    public static void SetInitBackGround(int page)
    {
    }

    /// <summary>
    /// The number as sprite tags, most significant digit first, wrapped in a white colour tag;
    /// 0 is the single tag "&lt;sprite=0&gt;", and a negative number the colour tag around nothing.
    /// </summary>
    public static string ConvertNumber(int n)
    {
        if (n == 0)
            return "<sprite=0>";
        var digits = new StringBuilder();
        if (n > 0)
        {
            foreach (var digit in n.ToString(CultureInfo.InvariantCulture))
                digits.Append("<sprite=").Append(digit).Append('>');
        }
        return "<color=#ffffff>" + digits + "</color>";
    }
}
