namespace Ruvano;

/// <summary>Reads one entry of an unlock-amount list cell.</summary>
internal static class UnlockAmounts
{
    /// <summary>Entry <paramref name="index"/> of the "|" list, or int.MaxValue so that a missing threshold is never reached.</summary>
    public static int Entry(string? list, int index)
    {
        var values = TableUtil.IntArray(list);
        return index >= 0 && index < values.Length ? values[index] : int.MaxValue;
    }
}
