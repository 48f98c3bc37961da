using System.Collections;
using System.Globalization;

namespace Ruvano.Engine.Services;

/// <summary>The calls a stand-in received, in order. Safe to add to from any thread.</summary>
public sealed class CallRecord : IEnumerable<ServiceCall>
{
    private readonly object gate = new();
    private readonly List<ServiceCall> calls = [];

    /// <summary>Records a call; arguments are kept as invariant text ("Null" for none).</summary>
    public void Add(string operation, params object?[] arguments)
    {
        var texts = new string[arguments.Length];
        for (int i = 0; i < arguments.Length; i++)
            texts[i] = Text(arguments[i]);
        lock (gate)
            calls.Add(new ServiceCall(operation, texts));
    }

    /// <summary>Number of calls recorded.</summary>
    public int Count
    {
        get { lock (gate) return calls.Count; }
    }

    /// <summary>The calls of one operation, in order.</summary>
    public IReadOnlyList<ServiceCall> Of(string operation)
    {
        lock (gate)
            return calls.FindAll(c => c.Operation == operation);
    }

    /// <summary>Forgets every call.</summary>
    public void Clear()
    {
        lock (gate)
            calls.Clear();
    }

    public IEnumerator<ServiceCall> GetEnumerator()
    {
        ServiceCall[] copy;
        lock (gate)
            copy = calls.ToArray();
        return ((IEnumerable<ServiceCall>)copy).GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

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
}
