/*
 * Loads the table files under the benchmark's content folder and pairs each text with two parsing
 * delegates, one for the game's parser and one for the Sep reader. Load reads the files up front,
 * so calling a delegate later costs parsing alone, with no disk access. Make serves the tables
 * parsed into records and Grid the language table; both delegates return a plain Array, which lets
 * tables of different record types share one list.
 */
using Ruvano.Data;
using Ruvano.Foundation;

namespace Ruvano.Benchmarks;

/// <summary>Every shipped table text with its record type (the language table as its grid), read from the built-in resource folders.</summary>
internal static class ShippedTables
{
    /// <summary>One table: its name, its text and how each reader fills its records.</summary>
    public sealed record Table(string Name, string Text, Func<string, Array> Game, Func<string, Array> Sep);

    public static Table[] Load()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "StreamingAssets", Const.RES_GROUP, "tables");
        return
        [
            Make<ActorData>(folder, "ActorData"),
            Make<BuffData>(folder, "BuffData"),
            Make<ExpData>(folder, "ExpLevelData"),
            Make<GiftData>(folder, "GiftData"),
            Make<GroupThemeData>(folder, "GroupThemeData"),
            Make<RemoteData1>(folder, "RemoteData1"),
            Make<RewardData>(folder, "RewardData"),
            Make<SceneData>(folder, "SceneData"),
            Make<ShopData>(folder, "ShopData"),
            Make<ShopSkinData>(folder, "ShopSkinData"),
            Make<SongConfig>(folder, "SongConfig"),
            Make<SongData>(folder, "SongData"),
            Make<TaskData>(folder, "TaskData"),
            Make<TipData>(folder, "Tips"),
            Make<TutorialData>(folder, "TutorialData"),
            Make<WeaponData>(folder, "WeaponData"),
            Grid(Path.Combine(AppContext.BaseDirectory, "content", Const.ResTables, "Languages.txt")),
        ];
    }

    /// <summary>
    /// The file name is passed apart from the record type because the two can differ: ExpData comes
    /// from ExpLevelData.txt and TipData from Tips.txt.
    /// </summary>
    private static Table Make<T>(string folder, string name)
        where T : class, new()
    {
        var text = File.ReadAllText(Path.Combine(folder, name + ".txt"));
        return new Table(name, text, static t => TableParser.ParseText<T>(t, "bench"), static t => SepTableReader.Read<T>(t));
    }

    /// <summary>
    /// The result is two-dimensional, so its Length is columns times rows, not a row count.
    /// </summary>
    private static Table Grid(string file) =>
        new("Languages", File.ReadAllText(file), static t => TableParser.ParseGrid(t, "bench")!, static t => SepTableReader.ReadGrid(t));
}
