using System.IO.Compression;

namespace Ruvano.Tests.assets;

/// <summary>Sample content for the kit tests: a few tables, a chart and two bundles.</summary>
internal static class KitSamples
{
    public const string SongTable = "tables/SongData.txt";
    public const string ShopTable = "tables/ShopData.txt";
    public const string UiBundle = "bundles/ui";
    public const string Track = "sounds/Track01";
    public const string Chart = "notes/Song_A.txt";

    /// <summary>Deterministic bytes of <paramref name="length"/>, different per seed.</summary>
    public static byte[] Bytes(int length, int seed)
    {
        var data = new byte[length];
        new Random(seed).NextBytes(data);
        return data;
    }

    /// <summary>Name of the one asset in the sample bundles.</summary>
    public const string BundleAsset = "logo";

    /// <summary>A bundle (a zip archive) holding "logo.bin" = <see cref="Bytes"/>(length, seed); the
    /// same arguments always give the same bytes.</summary>
    public static byte[] Bundle(int length, int seed)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = zip.CreateEntry(BundleAsset + ".bin", CompressionLevel.NoCompression);
            entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
            using var stream = entry.Open();
            stream.Write(Bytes(length, seed));
        }
        return buffer.ToArray();
    }

    /// <summary>Version 1, as shipped with the app.</summary>
    public static ContentSet Shipped() => new ContentSet { Ver = 1 }
        .Set(ContentSet.Game, SongTable, "id\tname\n1\tFirst\n")
        .Set(ContentSet.Game, ShopTable, "id\tprice\n1\t100\n")
        .Set(ContentSet.Game, UiBundle, Bundle(30_000, 1))
        .Set(ContentSet.Music, Track, Bytes(50_000, 2))
        .Set(ContentSet.Music, Chart, "0.5,1\n1.0,2\n");

    /// <summary>Version 2 on the store: the song table and the bundle changed, a new table added,
    /// the music track changed.</summary>
    public static ContentSet Update()
    {
        var update = Shipped();
        update.Ver = 2;
        return update
            .Set(ContentSet.Game, SongTable, "id\tname\n1\tFirst\n2\tSecond\n")
            .Set(ContentSet.Game, UiBundle, Bundle(260_000, 3))
            .Set(ContentSet.Game, "tables/NewData.txt", "id\n7\n")
            .Set(ContentSet.Music, Track, Bytes(50_000, 4));
    }
}
