using System.Text;

namespace Ruvano.Engine;

/// <summary>A text or binary file from the built-in resources.</summary>
public sealed class TextAsset : EngineObject
{
    private readonly byte[] data;
    private string? decoded;
    private string assetName;

    public TextAsset(string name, byte[] bytes)
    {
        assetName = name;
        data = bytes;
    }

    public TextAsset(string text) : this("", Encoding.UTF8.GetBytes(text))
    {
        decoded = text;
    }

    public override string name
    {
        get => assetName;
        set => assetName = value;
    }

    /// <summary>The contents as UTF-8 text (a byte-order mark is dropped).</summary>
    public string text => decoded ??= DecodeUtf8(data);

    /// <summary>The raw contents.</summary>
    public byte[] bytes => data;

    private static string DecodeUtf8(byte[] raw)
    {
        ReadOnlySpan<byte> span = raw;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    internal override void DestroyNow() => destroyed = true;

    public override string ToString() => text;
}
