namespace Ruvano.Engine;

/// <summary>
/// The most recent plays of a headless player, kept in a fixed ring of <c>capacity</c> entries so
/// that recording a play allocates nothing; older plays are counted but no longer kept.
/// </summary>
internal sealed class PlayRecord<T>(int capacity) where T : struct
{
    private readonly T[] ring = new T[capacity];

    /// <summary>Plays since start-up or the last <see cref="Clear"/>, also those no longer kept.</summary>
    public long Count { get; private set; }

    public void Add(T play)
    {
        ring[(int)(Count % ring.Length)] = play;
        Count++;
    }

    public void Clear() => Count = 0;

    /// <summary>The kept plays, oldest first (a copy).</summary>
    public T[] Kept()
    {
        int kept = (int)Math.Min(Count, ring.Length);
        var copy = new T[kept];
        for (int i = 0; i < kept; i++)
            copy[i] = ring[(int)((Count - kept + i) % ring.Length)];
        return copy;
    }
}
