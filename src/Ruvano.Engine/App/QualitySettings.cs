namespace Ruvano.Engine;

/// <summary>The graphics quality level (recorded; the headless engine draws nothing).</summary>
public static class QualitySettings
{
    /// <summary>Level names, lowest first.</summary>
    public static readonly string[] names = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    private static int level = 2;

    public static int GetQualityLevel() => level;

    /// <summary>Sets the level, clamped to the known levels.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) => level = Math.Clamp(index, 0, names.Length - 1);

    internal static void Reset() => level = 2;
}
