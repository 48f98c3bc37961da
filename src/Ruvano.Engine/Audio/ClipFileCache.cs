namespace Ruvano.Engine;

/// <summary>
/// Sound files read from disk, opened and decoded once per process: while a file keeps its size
/// and write time, every world's clip of it shares the header read and the decoded samples, so a
/// new world (each launch, each test) does not decode the same shipped sounds again. Decoded
/// samples are only ever read, so sharing them is safe.
/// </summary>
internal static class ClipFileCache
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>A new clip named <paramref name="name"/> of the sound file <paramref name="file"/>; none (logged) when it cannot be read.</summary>
    public static AudioClip? Load(string file, string name)
    {
        var info = new FileInfo(file);
        Entry? entry;
        lock (gate)
            entries.TryGetValue(file, out entry);
        if (entry is null || entry.Length != info.Length || entry.Stamp != info.LastWriteTimeUtc)
        {
            if (AudioClip.Open(name, File.ReadAllBytes(file)) is not { } source)
                return null;
            entry = new Entry(info.Length, info.LastWriteTimeUtc, new SharedSource(source));
            lock (gate)
                entries[file] = entry;
        }
        return AudioClip.FromSource(name, entry.Source);
    }

    private sealed record Entry(long Length, DateTime Stamp, IClipSource Source);

    private sealed class SharedSource(IClipSource inner) : IClipSource
    {
        private readonly object gate = new();
        private float[]? samples;

        public int Frequency => inner.Frequency;

        public int Channels => inner.Channels;

        public int Frames => inner.Frames;

        /// <summary>The one decode's samples, decoded here unless that is done already; a failed decode throws its own exception.</summary>
        public float[] Decode()
        {
            lock (gate)
                return samples ??= inner.Decode();
        }
    }
}
