namespace Ruvano.Engine;

/// <summary>The names of the last triggers an animator was given, oldest first; the oldest drop off when it is full.</summary>
public sealed class TriggerLog : IReadOnlyList<string>
{
    /// <summary>How many names the log keeps.</summary>
    public const int Capacity = 32;

    private readonly string[] names = new string[Capacity];
    private int first;
    private int count;

    public int Count => count;

    public string this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
            return names[(first + index) % Capacity];
        }
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < count; i++)
            yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(string name)
    {
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        names[(first + count) % Capacity] = name;
        count++;
    }

    internal void Clear()
    {
        Array.Clear(names);
        first = 0;
        count = 0;
    }
}
