namespace Ruvano.Data;

/// <summary>Reads one entry of an unlock-amount list cell.</summary>
internal static class UnlockAmounts
{
    /// <summary>Entry <paramref name="index"/> of the "|" list, or int.MaxValue so that a missing threshold is never reached.</summary>
    public static int Entry(string? list, int index) => Entry(TableUtil.IntArray(list), index);

    /// <summary>Entry <paramref name="index"/> of the read list, or int.MaxValue.</summary>
    public static int Entry(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : int.MaxValue;
}
