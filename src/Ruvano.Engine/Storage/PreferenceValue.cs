/*
 * Tags an integer, float or text with its kind, so that the store can answer a default for a read
 * of another type and skip a write whose value equals the one held.
 */
namespace Ruvano.Engine;

/// <summary>One stored preference: its type and its value.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        this.kind = kind;
        this.intValue = intValue;
        this.floatValue = floatValue;
        this.text = text;
    }

    public PreferenceKind kind { get; }
    public int intValue { get; }
    public float floatValue { get; }
    /// <summary>
    /// Null for the numeric kinds; the store checks the kind before it reads this as non-null.
    /// </summary>
    public string? text { get; }

    /// <summary>
    /// Fields the kind does not use get constants, since Equals compares all four whatever the
    /// kind.
    /// </summary>
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.Text, 0, 0f, value);

    /// <summary>Same type and same value; floats compare by bits so NaN and -0 count as changes correctly.</summary>
    public bool Equals(PreferenceValue other) =>
        kind == other.kind
        && intValue == other.intValue
        && BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue)
        && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    /// <summary>
    /// Hashes the float's bits, as Equals compares them, so equal values hash alike.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(kind, intValue, BitConverter.SingleToInt32Bits(floatValue), text);
}
