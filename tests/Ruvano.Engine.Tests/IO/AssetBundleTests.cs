/*
 * Checks how asset bundles, which are zip archives read from memory, find, load and release their
 * assets. The archives are built in memory from path and byte pairs, most often one sound and one
 * text file. Lookups that find nothing, and bytes that cannot be read, give null, and unreadable
 * bytes also log an error; only a bundle that has been unloaded throws.
 */
using System.IO.Compression;
using Ruvano.Engine.IO;
using Ruvano.Engine.Tests.Support;

namespace Ruvano.Engine.Tests.IO;

public class AssetBundleTests
{
    private static byte[] Zip(params (string Path, byte[] Bytes)[] entries)
    {
        var ms = new MemoryStream();
        // Disposing the archive writes the zip's directory at the end of the stream, so the bytes
        // are taken only after this block.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            // An entry for a folder, which the bundle must leave out of its asset names.
            zip.CreateEntry("sounds/");
            foreach (var (path, bytes) in entries)
            {
                // Closed at the end of each pass, because an archive being created allows only one
                // open entry at a time.
                using var s = zip.CreateEntry(path).Open();
                s.Write(bytes);
            }
        }
        return ms.ToArray();
    }

    private static byte[] MusicBundle() => Zip(
        ("sounds/Click.ogg", Fixture.Bytes("Audio", "tone.ogg")),
        ("notes/song_a.txt", "a\tb"u8.ToArray()));

    [Fact]
    public void Assets_are_found_by_name_path_or_path_without_extension_in_any_case()
    {
        var bundle = AssetBundle.LoadFromMemory(MusicBundle(), "music")!;

        var clip = bundle.LoadAsset<AudioClip>("click");
        Assert.NotNull(clip);
        Assert.Equal("Click", clip.name);
        Assert.Equal(0.75f, clip.length, 3);
        // The same object comes back for each spelling, so the clip is loaded once and kept.
        Assert.Same(clip, bundle.LoadAsset<AudioClip>("Sounds/Click.ogg"));
        Assert.Same(clip, bundle.LoadAsset<AudioClip>("sounds/click"));
        Assert.Equal("a\tb"u8.ToArray(), bundle.LoadAsset<byte[]>("notes/song_a.txt"));
        // Names are listed in lower case and in archive order, although the clip's own name keeps
        // its capital.
        Assert.Equal(["sounds/click.ogg", "notes/song_a.txt"], bundle.GetAllAssetNames());
    }

    [Fact]
    public void Missing_assets_and_other_kinds_answer_none()
    {
        var bundle = AssetBundle.LoadFromMemory(MusicBundle())!;

        // The entry exists but is text, so asking for it as a clip finds nothing.
        Assert.Null(bundle.LoadAsset<AudioClip>("song_a"));
        Assert.Null(bundle.LoadAsset<AudioClip>("nothing"));
        Assert.False(bundle.Contains("nothing"));
    }

    [Fact]
    public void Unload_keeps_or_releases_the_loaded_objects()
    {
        var keep = AssetBundle.LoadFromMemory(MusicBundle())!;
        var kept = keep.LoadAsset<AudioClip>("click")!;
        kept.LoadAudioData();
        keep.Unload(unloadAllLoadedObjects: false);
        Assert.Equal(AudioClipLoadState.Loaded, kept.loadState);
        // The bundle can no longer be used, while the clip taken from it keeps its data.
        Assert.Throws<InvalidOperationException>(() => keep.LoadAsset<AudioClip>("click"));

        var drop = AssetBundle.LoadFromMemory(MusicBundle())!;
        var dropped = drop.LoadAsset<AudioClip>("click")!;
        dropped.LoadAudioData();
        drop.Unload(unloadAllLoadedObjects: true);
        Assert.Equal(AudioClipLoadState.Unloaded, dropped.loadState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Bad_bytes_answer_none_with_a_logged_error(int kind)
    {
        // Kind 2 cuts a valid archive to its first 100 bytes, which loses the directory at its
        // end.
        byte[] bytes = kind switch
        {
            0 => [],
            1 => "this is not a zip archive at all"u8.ToArray(),
            _ => MusicBundle()[..100],
        };
        using var log = new LogCapture();

        Assert.Null(AssetBundle.LoadFromMemory(bytes, "broken" + kind));
        Assert.True(log.Has(LogLevel.Error, $"Asset bundle \"broken{kind}\" could not be opened"));
    }

    [Fact]
    public void An_entry_that_does_not_decode_is_logged_and_answers_none()
    {
        // The archive itself is valid, so the bundle opens; the error comes only when the entry is
        // decoded.
        var bundle = AssetBundle.LoadFromMemory(Zip(("sounds/x.ogg", new byte[5000])), "damaged")!;
        using var log = new LogCapture();

        Assert.Null(bundle.LoadAsset<AudioClip>("x"));
        Assert.True(log.Has(LogLevel.Error, "Audio clip \"x\" could not be read"));
    }
}
