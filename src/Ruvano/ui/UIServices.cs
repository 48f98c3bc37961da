using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>
/// The calls the UI makes into the areas beside it: sounds, texts in the current language,
/// sprites by name and the analytics page events. Each keeps a local answer until its area takes
/// the call over: sounds and analytics events are recorded in order, a text key is shown with
/// "_" turned into spaces (the language table's rule for a missing key), and sprites load from
/// "IconImg/&lt;name&gt;" of the built-in resources.
/// </summary>
public static class UIServices
{
    private const string SpriteFolder = "IconImg/";

    private static readonly List<string> calls = [];
    private static Material? deSaturatMat;

    static UIServices() => EngineReset.Register(Reset);

    /// <summary>The calls made so far, in order (for the host's report and tests).</summary>
    public static IReadOnlyList<string> Calls => calls;

    /// <summary>Plays the sound effect <paramref name="name"/>.</summary>
    public static void PlaySound(string name) => calls.Add("Sound " + name);

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string Localize(string key) => key.Replace('_', ' ');

    /// <summary>The sprite named <paramref name="name"/>, or none.</summary>
    public static Sprite? GetSprite(string name) => string.IsNullOrEmpty(name) ? null : Resources.Load<Sprite>(SpriteFolder + name);

    /// <summary>The desaturating material used to gray out images.</summary>
    public static Material DeSaturatMat => deSaturatMat ??= new Material(Shader.Find(Shader.uiDefaultName)!) { name = "DeSaturatMat" };

    /// <summary>Reports that the page <paramref name="name"/> began.</summary>
    public static void PageBegin(string name) => calls.Add("PageBegin " + name);

    /// <summary>Reports that the page <paramref name="name"/> ended.</summary>
    public static void PageEnd(string name) => calls.Add("PageEnd " + name);

    /// <summary>Sets the current location to the page <paramref name="name"/>.</summary>
    public static void SetLocaltion(string name) => calls.Add("Location " + name);

    /// <summary>Reports the first show of the window class <paramref name="className"/>.</summary>
    public static void FirstShowWndEvnet(string className) => calls.Add("FirstShow " + className);

    /// <summary>Hands a button event to the silent analytics entry (nothing is sent).</summary>
    public static void SilentEvent(string name) => calls.Add("Silent " + name);

    private static void Reset()
    {
        calls.Clear();
        deSaturatMat = null;
    }
}
