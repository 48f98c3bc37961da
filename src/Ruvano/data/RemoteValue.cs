using System.Globalization;

namespace Ruvano.Data;

/// <summary>A remote-configuration value of a fixed kind (the kind of its built-in default).</summary>
public readonly struct RemoteValue
{
    private RemoteValue(RemoteValueKind kind, int i, float f, string? text)
    {
        Kind = kind;
        Int = i;
        Float = f;
        Text = text;
    }

    public RemoteValueKind Kind { get; }

    /// <summary>The value of an int key; 0 for other kinds.</summary>
    public int Int { get; }

    /// <summary>The value of a float key; 0 for other kinds.</summary>
    public float Float { get; }

    /// <summary>The value of a text key; none for other kinds.</summary>
    public string? Text { get; }

    public static RemoteValue Of(int value) => new(RemoteValueKind.Int, value, 0f, null);

    public static RemoteValue Of(float value) => new(RemoteValueKind.Float, 0, value, null);

    public static RemoteValue Of(string value) => new(RemoteValueKind.Text, 0, 0f, value);

    /// <summary>The value as invariant text, for log lines.</summary>
    public override string ToString() => Kind switch
    {
        RemoteValueKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        RemoteValueKind.Float => Float.ToString(CultureInfo.InvariantCulture),
        _ => Text ?? string.Empty,
    };
}
