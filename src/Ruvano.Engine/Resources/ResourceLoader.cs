namespace Ruvano.Engine;

/// <summary>Reads files of some extensions into assets of one type.</summary>
internal sealed class ResourceLoader(Type assetType, string[] extensions, Func<string, string, object?> load)
{
    /// <summary>Text and data files read as <see cref="TextAsset"/>.</summary>
    public static readonly ResourceLoader Text = new(typeof(TextAsset),
        [".txt", ".json", ".csv", ".tsv", ".bytes", ".xml", ".yaml", ".yml", ".html", ".htm", ".md"],
        static (file, name) => new TextAsset(name, File.ReadAllBytes(file)));

    public Type AssetType { get; } = assetType;

    public bool Handles(string extension)
    {
        foreach (var e in extensions)
        {
            if (string.Equals(e, extension, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>Reads one file; <paramref name="file"/> is the full path, the second argument the file name without extension.</summary>
    public object? Load(string file, string name) => load(file, name);
}
