using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;

namespace Ruvano;

public static partial class DataManager
{
    private static int isLowLevel = -2;
    private static bool? padMeasured;

    /// <summary>
    /// Name of the chosen language: the stored text, else the device's language (plain Chinese
    /// read as simplified Chinese). The fallback is not stored.
    /// </summary>
    public static string Language
    {
        get
        {
            var stored = SavedValue.GetString("Language", string.Empty);
            if (stored.Length > 0)
                return stored;
            var device = Application.systemLanguage;
            return (device == Engine.SystemLanguage.Chinese ? Engine.SystemLanguage.ChineseSimplified : device).ToString();
        }
        set => SavedValue.SetString("Language", value);
    }

    /// <summary>The saved language as a platform language; a saved name that is not one reads as the device's language.</summary>
    public static Engine.SystemLanguage SystemLanguage
    {
        get
        {
            var name = Language;
            foreach (var language in (Engine.SystemLanguage[])Enum.GetValues(typeof(Engine.SystemLanguage)))
            {
                if (string.Equals(language.ToString(), name, StringComparison.Ordinal))
                    return language;
            }
            PlatformLog.Warning("Saved language \"" + name + "\" is not a platform language; using the device's.");
            return Application.systemLanguage;
        }
    }

    /// <summary>Low-level device: lighter effects and a longer music delay. A device whose flag was never stored counts as low-level.</summary>
    public static bool IsLowLevel
    {
        get
        {
            if (isLowLevel == -2)
            {
                var stored = SavedValue.GetInt("IsLowLevel", -1);
                isLowLevel = stored == -1 ? 1 : stored;
            }
            return isLowLevel == 1;
        }
        set
        {
            isLowLevel = value ? 1 : 0;
            SavedValue.SetInt("IsLowLevel", isLowLevel);
        }
    }

    /// <summary>Tablet: the stored flag when set, else the screen measurement (taken once per launch).</summary>
    public static bool isPad
    {
        get
        {
            var stored = SavedValue.GetInt("IsPad", -1);
            return stored != -1 ? stored == 1 : padMeasured ??= GetIsPadByPlatform();
        }
    }

    /// <summary>Always true.</summary>
    public static bool GetIsLowerByPlatfrom() => true;

    /// <summary>Orders two points by their first coordinate only: -1 when that of the first is smaller, else 1.</summary>
    public sealed class ThemeComparer : IComparer<Vector2>
    {
        public int Compare(Vector2 x, Vector2 y) => x.x < y.x ? -1 : 1;
    }

    /// <summary>Whether the screen's diagonal is at least 7 inches; a screen reporting 0 dots per inch counts as a tablet.</summary>
    public static bool GetIsPadByPlatform()
    {
        float width = Screen.width, height = Screen.height, dpi = Screen.dpi;
        var invariant = CultureInfo.InvariantCulture;
        PlatformLog.Error("screenwidth     " + width.ToString(invariant) + "screenheight     " + height.ToString(invariant) + "    dpi:  " + dpi.ToString(invariant));
        PlatformLog.Error(Inches(width, height, dpi).ToString(invariant));
        return IsPadScreen(width, height, dpi);
    }

    /// <summary>Whether a screen of <paramref name="width"/> × <paramref name="height"/> pixels at <paramref name="dpi"/> is a tablet's: a diagonal of at least 7 inches.</summary>
    public static bool IsPadScreen(float width, float height, float dpi) => Inches(width, height, dpi) >= 7f;

    private static float Inches(float width, float height, float dpi) => MathF.Sqrt(width * width + height * height) / dpi;

    /// <summary>Test-group tag drawn once from 0 to 99 and stored: "shakeoff" for 50 or less, else "Shakeon".</summary>
    public static string OtherChannel
    {
        get
        {
            var stored = SavedValue.GetString("OtherChannel", string.Empty);
            if (stored.Length > 0)
                return stored;
            var tag = EngineRandom.Range(0, 100) <= 50 ? "shakeoff" : "Shakeon";
            SavedValue.SetString("OtherChannel", tag);
            PlatformLog.Info("[Channel Name]" + tag);
            return tag;
        }
    }
}
