using System.Globalization;
using Ruvano.Engine;

namespace Ruvano.PrefsCrashChild;

/// <summary>
/// One generation of values, all derived from the generation number, so a loaded file can be
/// checked for being one whole generation. The number of keys and the text length change with the
/// generation, so the file size changes from write to write.
/// </summary>
public static class CrashBatch
{
    public const string GenerationKey = "generation";
    private const int max_number_keys = 200;

    private static readonly string[] numberKeys = CreateNumberKeys();

    public static void Write(PreferenceStore store, int generation)
    {
        store.SetInt(GenerationKey, generation);
        var used = NumberKeyCount(generation);
        for (var i = 0; i < max_number_keys; i++)
        {
            if (i < used)
                store.SetInt(numberKeys[i], NumberValue(generation, i));
            else
                store.DeleteKey(numberKeys[i]);
        }
        store.SetFloat("half", generation * 0.5f);
        store.SetString("text", Text(generation));
    }

    /// <summary>Null when the store holds exactly one generation (or nothing yet); else what is wrong.</summary>
    public static string? Check(PreferenceStore store)
    {
        if (store.count == 0)
            return null;
        var generation = store.GetInt(GenerationKey, -1);
        if (generation <= 0)
            return "no generation";
        var used = NumberKeyCount(generation);
        for (var i = 0; i < max_number_keys; i++)
        {
            var expected = i < used ? NumberValue(generation, i) : -1;
            if (store.GetInt(numberKeys[i], -1) != expected)
                return "generation " + Describe(generation) + ": " + numberKeys[i] + " is " + Describe(store.GetInt(numberKeys[i], -1));
        }
        if (store.GetFloat("half", -1f) != generation * 0.5f)
            return "generation " + Describe(generation) + ": half is wrong";
        if (store.GetString("text", "") != Text(generation))
            return "generation " + Describe(generation) + ": text is wrong";
        return store.count == used + 3 ? null : "generation " + Describe(generation) + ": unexpected keys";
    }

    private static int NumberKeyCount(int generation) => 20 + generation * 37 % (max_number_keys - 20);

    private static int NumberValue(int generation, int index) => generation * 1000 + index;

    private static string Text(int generation)
    {
        var unit = "g" + Describe(generation) + ";\t\\\n";
        return string.Concat(Enumerable.Repeat(unit, 50 + generation * 13 % 400));
    }

    private static string Describe(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string[] CreateNumberKeys()
    {
        var keys = new string[max_number_keys];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = "n" + Describe(i);
        return keys;
    }
}
