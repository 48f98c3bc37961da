using System.Collections;
using System.Globalization;

namespace Ruvano.Engine.Services;

/// <summary>
/// The calls a stand-in received: the last <see cref="Capacity"/> calls in order, and how many
/// calls of each operation it received in all, so that its memory stays the same however long the
/// process plays. Safe to add to from any thread. A call's arguments are copied into a reused slot
/// (strings and values as they are, maps and lists element by element) and turned into their
/// invariant text when the calls are read, so recording a call allocates nothing once warm.
/// </summary>
public sealed class CallRecord : IEnumerable<ServiceCall>
{
    /// <summary>Calls kept by default.</summary>
    public const int DefaultCapacity = 1024;

    private readonly object gate = new();
    private readonly Slot[] slots;
    private readonly Dictionary<string, long> counts = new(StringComparer.Ordinal);
    private long total;
    // The most elements one argument has held: a slot that must grow grows to this at once, so
    // each slot grows about once however the calls fall on the slots as the record wraps round.
    private int widest;

    public CallRecord(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        slots = new Slot[capacity];
    }

    /// <summary>How many of the latest calls are kept.</summary>
    public int Capacity => slots.Length;

    /// <summary>Records a call; its arguments read as invariant text ("Null" for none).</summary>
    public void Add(string operation, params ReadOnlySpan<object?> arguments)
    {
        lock (gate)
        {
            var slot = slots[(int)(total % slots.Length)] ??= new Slot();
            widest = Math.Max(widest, slot.Fill(operation, arguments, widest));
            total++;
            counts[operation] = counts.GetValueOrDefault(operation) + 1;
        }
    }

    /// <summary>Number of calls kept (the latest, up to <see cref="Capacity"/>).</summary>
    public int Count
    {
        get { lock (gate) return Kept; }
    }

    /// <summary>Number of calls received in all, kept or not.</summary>
    public long Total
    {
        get { lock (gate) return total; }
    }

    /// <summary>Number of calls of <paramref name="operation"/> received in all, kept or not.</summary>
    public long CountOf(string operation)
    {
        lock (gate)
            return counts.GetValueOrDefault(operation);
    }

    /// <summary>The kept calls of one operation, in order.</summary>
    public IReadOnlyList<ServiceCall> Of(string operation)
    {
        var found = new List<ServiceCall>();
        lock (gate)
        {
            for (long i = total - Kept; i < total; i++)
            {
                var slot = slots[(int)(i % slots.Length)];
                if (slot.Operation == operation)
                    found.Add(slot.ToCall());
            }
        }
        return found;
    }

    /// <summary>Forgets every call and every count.</summary>
    public void Clear()
    {
        lock (gate)
        {
            total = 0;
            counts.Clear();
        }
    }

    public IEnumerator<ServiceCall> GetEnumerator()
    {
        var copy = new List<ServiceCall>();
        lock (gate)
        {
            for (long i = total - Kept; i < total; i++)
                copy.Add(slots[(int)(i % slots.Length)].ToCall());
        }
        return copy.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int Kept => (int)Math.Min(total, slots.Length);

    // Immutable arguments (strings, boxed values) are kept as they are and turned into text when read;
    // any other object is turned into text at once, as it may change later.
    private static object? Snapshot(object? value) => value is null or string or ValueType ? value : Text(value);

    private static string Text(object? value) => value switch
    {
        null => "Null",
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable<KeyValuePair<string, string>> pairs => "{" + string.Join(", ", pairs.Select(p => p.Key + "=" + p.Value)) + "}",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(Text)) + "]",
        _ => value.ToString() ?? "",
    };

    /// <summary>One recorded call, reused when the record wraps round.</summary>
    private sealed class Slot
    {
        private readonly List<Argument> arguments = [];
        private int count;

        public string Operation { get; private set; } = string.Empty;

        /// <summary>Copies the call in; answers the most elements one of its arguments holds.</summary>
        public int Fill(string operation, ReadOnlySpan<object?> values, int widest)
        {
            Operation = operation;
            while (arguments.Count < values.Length)
                arguments.Add(new Argument());
            for (int i = 0; i < arguments.Count; i++)
                arguments[i].Clear();
            int most = 0;
            for (int i = 0; i < values.Length; i++)
                most = Math.Max(most, arguments[i].Set(values[i], widest));
            count = values.Length;
            return most;
        }

        public ServiceCall ToCall()
        {
            var texts = new string[count];
            for (int i = 0; i < count; i++)
                texts[i] = arguments[i].ToText();
            return new ServiceCall(Operation, texts);
        }
    }

    /// <summary>One argument of a recorded call: a value, a map's pairs or a list's elements.</summary>
    private sealed class Argument
    {
        private readonly List<KeyValuePair<string, string>> pairs = [];
        private readonly List<object?> elements = [];
        private Kind kind;
        private object? value;

        public void Clear()
        {
            pairs.Clear();
            elements.Clear();
            value = null;
        }

        /// <summary>Copies <paramref name="argument"/> in, growing to at least <paramref name="widest"/> elements if it must grow; answers how many elements it holds.</summary>
        public int Set(object? argument, int widest)
        {
            switch (argument)
            {
                case null or string or ValueType:
                    kind = Kind.Value;
                    value = argument;
                    return 0;
                case Dictionary<string, string> dictionary:
                    kind = Kind.Pairs;
                    Room(pairs, dictionary.Count, widest);
                    foreach (var pair in dictionary)
                        pairs.Add(pair);
                    return pairs.Count;
                case List<KeyValuePair<string, string>> list:
                    kind = Kind.Pairs;
                    Room(pairs, list.Count, widest);
                    foreach (var pair in list)
                        pairs.Add(pair);
                    return pairs.Count;
                case IEnumerable<KeyValuePair<string, string>> map:
                    kind = Kind.Pairs;
                    pairs.AddRange(map);
                    return pairs.Count;
                case IEnumerable sequence:
                    kind = Kind.Elements;
                    foreach (var element in sequence)
                        elements.Add(Snapshot(element));
                    return elements.Count;
                default:
                    kind = Kind.Value;
                    value = Text(argument);
                    return 0;
            }
        }

        private static void Room<T>(List<T> list, int count, int widest)
        {
            if (list.Capacity < count)
                list.Capacity = Math.Max(count, widest);
        }

        public string ToText() => kind switch
        {
            Kind.Pairs => "{" + string.Join(", ", pairs.Select(p => p.Key + "=" + p.Value)) + "}",
            Kind.Elements => "[" + string.Join(", ", elements.Select(Text)) + "]",
            _ => Text(value),
        };

        private enum Kind
        {
            Value,
            Pairs,
            Elements,
        }
    }
}
