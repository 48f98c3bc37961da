using System.Globalization;
using Ruvano.Engine;

namespace Ruvano.Foundation;

/// <summary>Path, colour and platform-folder helpers.</summary>
public static class Utils
{
    /// <summary>True when the internet is reachable at all.</summary>
    public static bool NetAvailable => GlobalFunc.InternetReachability;

    /// <summary>True when the internet is reachable over a local-area network.</summary>
    public static bool IsWifi => GlobalFunc.IsWifi;

    /// <summary>
    /// The folder for the game's own files: on iOS the app's Documents folder ("testgame/" in
    /// it), elsewhere the app's data folder ("testgame/" in it on Android, so that no other app
    /// can read or change the files).
    /// </summary>
    public static string GetDataDir() => Application.platform switch
    {
        RuntimePlatform.IPhonePlayer => Path.GetFullPath(Path.Combine(Application.persistentDataPath, "..", "..")).Replace('\\', '/') + "/Documents/testgame/",
        RuntimePlatform.Android => Application.persistentDataPath + "/testgame/",
        _ => Application.persistentDataPath,
    };

    /// <summary>The address of the copy shipped with the app.</summary>
    public static string AppContentPath() => Application.platform switch
    {
        RuntimePlatform.IPhonePlayer => Application.persistentDataPath + "/Raw/",
        RuntimePlatform.Android => "jar:file://" + Application.persistentDataPath + "!/assets/",
        _ => new Uri(Path.GetFullPath(Application.streamingAssetsPath) + Path.DirectorySeparatorChar).AbsoluteUri,
    };

    /// <summary>Sets the render layer of the object and all its descendants.</summary>
    public static void SetLayerRecursively(GameObject root, int layer) => Util.ChangeChildrenLayer(root, layer);

    /// <summary>
    /// Cuts the file name at its last "."; a name without one, or whose only "." is its first
    /// character, is returned unchanged. Points in folder names are left alone.
    /// </summary>
    public static string RemoveExtension(string path)
    {
        var nameStart = path.LastIndexOfAny(['/', '\\']) + 1;
        var dot = path.LastIndexOf('.');
        return dot > nameStart ? path[..dot] : path;
    }

    /// <summary><see cref="RemoveExtension"/> of the path followed by "." and <paramref name="extension"/>.</summary>
    public static string AddExtension(string path, string extension) => RemoveExtension(path) + "." + extension;

    /// <summary>
    /// The colour of a hexadecimal text: "#RRGGBBAA", "#RRGGBB", or a short form whose digits are
    /// doubled (three digits, or four with alpha). A text that is not hexadecimal gives transparent black.
    /// </summary>
    public static Color32 HexToColor(string text)
    {
        if (!IsHexColor(text))
            return new Color32(0, 0, 0, 0);
        var digits = text.StartsWith('#') ? text[1..] : text;
        if (digits.Length is 8 or 6)
        {
            var alpha = digits.Length == 8 ? Byte(digits, 6, 2) : (byte)255;
            return new Color32(Byte(digits, 0, 2), Byte(digits, 2, 2), Byte(digits, 4, 2), alpha);
        }
        var shortAlpha = digits.Length == 4 ? Doubled(digits[3]) : (byte)255;
        return new Color32(Doubled(digits[0]), Doubled(digits[1]), Doubled(digits[2]), shortAlpha);
    }

    private static byte Byte(string digits, int start, int length)
        => byte.Parse(digits.AsSpan(start, length), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    private static byte Doubled(char digit) => byte.Parse([digit, digit], NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    // An optional "#", then 3, 4, 6, 7 or 8 hexadecimal digits (one or two runs of 3 or 4), and
    // nothing after but an optional final line feed.
    private static bool IsHexColor(string text)
    {
        var digits = text.AsSpan(text.StartsWith('#') ? 1 : 0);
        if (digits.EndsWith('\n'))
            digits = digits[..^1];
        if (digits.Length is not (3 or 4 or 6 or 7 or 8))
            return false;
        foreach (var c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
                return false;
        }
        return true;
    }
}
