using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>
/// Where table texts come from. Until the resource kit's text-asset manager takes over, a text
/// is the built-in resource "Tables/&lt;name&gt;", else the main resource group's copy that the
/// resource kit downloaded and verified, else the copy shipped with the app.
/// </summary>
public static class TableTexts
{
    private static readonly Func<string, string?> builtIn = BuiltIn;
    private static Func<string, string?> source = builtIn;

    /// <summary>The text of table <paramref name="name"/>, or none when it cannot be supplied.</summary>
    public static string? Get(string name) => source(name);

    /// <summary>Replaces the text source (the text-asset manager, or a test's fixtures).</summary>
    public static void Use(Func<string, string?> textSource) => source = textSource;

    /// <summary>
    /// Makes every name ready and calls <paramref name="loaded"/> once per name with its
    /// position in <paramref name="names"/>. The built-in source reads a text when it is asked
    /// for, so it is not read here as well.
    /// </summary>
    public static void Preload(IReadOnlyList<string> names, Action<int> loaded)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (source != builtIn)
                source(names[i]);
            loaded(i);
        }
    }

    /// <summary>
    /// Sets aside the downloaded copy of table <paramref name="name"/> after its text did not read
    /// (<paramref name="why"/>), so that <see cref="Get"/> answers the shipped copy from now on and
    /// the next update fetches it again; false when the text did not come from a download.
    /// </summary>
    public static bool RefuseDownloaded(string name, string why)
        => source == builtIn && BuiltInText.Load("Tables/" + name) == null
            && Vesmir.ResmgrNative.Existing?.RefuseDownloaded(Const.RES_GROUP, DownloadedPath(name), "it does not read: " + why) == true;

    /// <summary>The file of the copy of table <paramref name="name"/> shipped with the app, under the content root.</summary>
    public static string ShippedFile(string name)
        => Path.Combine(Ruvano.Engine.Resources.ContentRoot ?? string.Empty, shipped_folder + name + ".txt");

    internal static void Reset() => source = builtIn;

    private static string? BuiltIn(string name)
        => BuiltInText.Load("Tables/" + name) ?? Downloaded(name) ?? BuiltInText.Load(shipped_folder + name);

    /// <summary>A verified download of the table, which takes effect over the shipped copy.</summary>
    private static string? Downloaded(string name)
        => Vesmir.ResmgrNative.Existing?.ReadDownloadedText(Const.RES_GROUP, DownloadedPath(name));

    private static string DownloadedPath(string name) => "tables/" + name + ".txt";

    private const string shipped_folder = Const.AssetDirname + "/" + Const.RES_GROUP + "/tables/";
}
