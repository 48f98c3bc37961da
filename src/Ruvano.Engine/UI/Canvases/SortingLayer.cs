namespace Ruvano.Engine.UI;

/// <summary>
/// The project's sorting layers in drawing order ("Default" is always the first, id 0). A
/// layer's id is its index in that order, so ids and values agree. The game defines the list
/// once at boot; a name that is not defined reads as "Default".
/// </summary>
public static class SortingLayer
{
    /// <summary>The name of the layer that always exists.</summary>
    public const string defaultName = "Default";

    private static string[] names = [defaultName];

    /// <summary>The layer names in drawing order.</summary>
    public static IReadOnlyList<string> layers => names;

    /// <summary>
    /// Sets the layers in drawing order; "Default" keeps id 0 and is put first when missing.
    /// </summary>
    public static void Define(params string[] layerNames)
    {
        var list = new List<string> { defaultName };
        foreach (var n in layerNames)
        {
            if (!list.Contains(n))
                list.Add(n);
        }
        names = [.. list];
        UIChanges.HitsChanged();
    }

    /// <summary>The id of the layer named <paramref name="layerName"/>, or 0 ("Default") when none is.</summary>
    public static int NameToID(string layerName)
    {
        var i = Array.IndexOf(names, layerName);
        return i < 0 ? 0 : i;
    }

    /// <summary>True when a layer of that name is defined.</summary>
    public static bool IsDefined(string layerName) => Array.IndexOf(names, layerName) >= 0;

    /// <summary>The name of layer <paramref name="id"/>, or "Default" for an unknown id.</summary>
    public static string IDToName(int id) => id >= 0 && id < names.Length ? names[id] : defaultName;

    /// <summary>The drawing rank of the named layer (higher draws on top).</summary>
    public static int GetLayerValueFromName(string layerName) => NameToID(layerName);

    /// <summary>The drawing rank of layer <paramref name="id"/>.</summary>
    public static int GetLayerValueFromID(int id) => id >= 0 && id < names.Length ? id : 0;

    internal static void Reset() => names = [defaultName];
}
