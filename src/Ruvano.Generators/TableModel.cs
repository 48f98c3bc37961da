using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Ruvano.Generators;

/// <summary>How a cell fills a field.</summary>
internal enum CellKind
{
    /// <summary>No cell rule: a build error.</summary>
    None,
    Int,
    Byte,
    Float,
    Double,
    Text,
    Enum,

    /// <summary>Marked as no column: every cell is refused.</summary>
    Refused,
}

/// <summary>A table record type: its name with namespace, the namespace, a name for its written file and its fields.</summary>
internal sealed record Record(string FullName, string Namespace, string HintName, ValueList<Field> Fields);

/// <summary>
/// A record's field: its name, its type (fully qualified, and the runtime name a parse error
/// reports), its cell rule, the members of an enumeration type and where it is declared.
/// </summary>
internal sealed record Field(string Name, string TypeName, string Want, CellKind Kind, ValueList<string> Members, Place? Place);

/// <summary>A place in a source file, kept as plain values so that equal places compare equal across compilations.</summary>
internal sealed record Place(string Path, TextSpan Span, LinePositionSpan Lines)
{
    public static Place Of(Location location) => new(location.SourceTree?.FilePath ?? string.Empty, location.SourceSpan, location.GetLineSpan().Span);

    public Location ToLocation() => Location.Create(Path, Span, Lines);
}

/// <summary>An immutable list compared by its items, so a step's output is cached when they do not change.</summary>
internal readonly struct ValueList<T> : IEquatable<ValueList<T>>, IEnumerable<T>
{
    private readonly ImmutableArray<T> items;

    public ValueList(IEnumerable<T> items) => this.items = items.ToImmutableArray();

    public static ValueList<T> Empty => new([]);

    public bool Equals(ValueList<T> other) => Items.SequenceEqual(other.Items);

    public override bool Equals(object? obj) => obj is ValueList<T> other && Equals(other);

    public override int GetHashCode()
    {
        var hash = 17;
        foreach (var item in Items)
            hash = (hash * 31) + (item?.GetHashCode() ?? 0);
        return hash;
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Items).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private ImmutableArray<T> Items => items.IsDefault ? [] : items;
}
