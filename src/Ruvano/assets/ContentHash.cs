using System.Security.Cryptography;

namespace Vesmir;

/// <summary>The content hash of the kit: the SHA-1 digest of a file's bytes in standard Base64
/// (28 characters). Stateless, so it is safe on the download threads as well as the main thread.</summary>
public static class ContentHash
{
    /// <summary>The content hash of <paramref name="data"/>.</summary>
    public static string Of(ReadOnlySpan<byte> data) => Convert.ToBase64String(SHA1.HashData(data));

    /// <summary>The content hash of the whole file at <paramref name="path"/>, read as a stream.</summary>
    public static string OfFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, FileOptions.SequentialScan);
        return Convert.ToBase64String(SHA1.HashData(stream));
    }
}
