/*
 * Gives each layout language the number that AdjustData.Key writes after "@" in stored keys.
 */
namespace Ruvano.Localization;

/// <summary>Language of a per-language layout record.</summary>
public enum LangEnum
{
    English = 0,
    /// <summary>
    /// Set 7 is stored as "7@1"; renumbering would mismatch saved lines.
    /// </summary>
    Arabic = 1,
    ChineseSimplified = 2,
    ChineseTraditional = 3,
    French = 4,
    German = 5,
    Indonesian = 6,
    Italian = 7,
    Japanese = 8,
    Korean = 9,
    Portuguese = 10,
    Russian = 11,
    Spanish = 12,
    Thai = 13,
    Vietnamese = 14,
    All = 15,
}
