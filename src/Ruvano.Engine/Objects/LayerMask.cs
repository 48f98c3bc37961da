namespace Ruvano.Engine;

/// <summary>A set of layers as bits, and the table of layer names (0..31).</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] names = new string[32];

    /// <summary>One bit per layer.</summary>
    public int value;

    static LayerMask() => ResetNames();

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int bits) => new() { value = bits };

    /// <summary>The index of the named layer, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i].Length > 0 && string.Equals(names[i], layerName, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>The name of a layer; empty when it has none.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? names[layer] : "";

    /// <summary>The bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var layerName in layerNames)
        {
            int layer = NameToLayer(layerName);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a layer (the app's layer settings); an empty name clears it.</summary>
    public static void Define(int layer, string layerName)
    {
        if ((uint)layer >= 32)
            throw new ArgumentOutOfRangeException(nameof(layer), "a layer is 0..31");
        names[layer] = layerName;
    }

    /// <summary>Back to the engine's built-in names only.</summary>
    internal static void ResetNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);
    public override readonly int GetHashCode() => value;
}
