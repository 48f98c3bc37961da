namespace Ruvano.Data;

/// <summary>A value for every remote-configuration key, in key order.</summary>
public sealed class RemoteValues
{
    private readonly RemoteValue[] values;

    internal RemoteValues(RemoteValue[] values) => this.values = values;

    /// <summary>The value of <paramref name="key"/>.</summary>
    /// <exception cref="KeyNotFoundException">The key is not one of <see cref="RemoteData.Key"/>'s.</exception>
    public RemoteValue this[RemoteData.Key key]
    {
        get => values[Index(key)];
        set => values[Index(key)] = value;
    }

    private int Index(RemoteData.Key key) =>
        (uint)key < (uint)values.Length ? (int)key : throw new KeyNotFoundException("The given key '" + key.ToString() + "' was not present in the dictionary.");
}
