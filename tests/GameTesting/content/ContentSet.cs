using System.IO.Compression;
using System.Text.Json;
using Ruvano.Data;

namespace Ruvano.Tests.content;

/// <summary>
/// The shipped sample content as the game reads it: the built-in resource root beside the test
/// assembly, its shipped-files folder and the table texts of the game group, parsed once.
/// </summary>
internal static class ContentSet
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "content");
    public static readonly string Shipped = Path.Combine(Root, "StreamingAssets");

    private static readonly Lazy<Tables> tables = new(() => new Tables());

    /// <summary>The parsed tables.</summary>
    public static Tables Data => tables.Value;

    /// <summary>The names "LocalData/Tables.json" lists.</summary>
    public static string[] TableNames() =>
        JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(Root, "LocalData", "Tables.json")))!;

    /// <summary>The text of table <paramref name="name"/> in the game group of the shipped copy.</summary>
    public static string TableText(string name) =>
        File.ReadAllText(Path.Combine(Shipped, "game-003", "tables", name + ".txt"));

    /// <summary>The shipped chart <paramref name="name"/> of the music group, or none.</summary>
    public static string? ChartText(string name)
    {
        var path = Path.Combine(Shipped, "music", "notes", name + ".txt");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>The clip inside the music bundle of <paramref name="file"/>, as bytes, with its entry name.</summary>
    public static (string Entry, byte[] Bytes) MusicClip(string file)
    {
        using var zip = ZipFile.OpenRead(Path.Combine(Shipped, "music", "sounds", file));
        var entry = Assert.Single(zip.Entries);
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return (entry.FullName, copy.ToArray());
    }

    /// <summary>Every table of the content set, parsed with the game's parser.</summary>
    internal sealed class Tables
    {
        public readonly SongData[] Songs = TableParser.ParseValue<SongData>(TableText("SongData"));
        public readonly SongConfig[] SongConfigs = TableParser.ParseValue<SongConfig>(TableText("SongConfig"));
        public readonly WeaponData[] Weapons = TableParser.ParseValue<WeaponData>(TableText("WeaponData"));
        public readonly ShopData[] Shop = TableParser.ParseValue<ShopData>(TableText("ShopData"));
        public readonly ShopSkinData[] Skins = TableParser.ParseValue<ShopSkinData>(TableText("ShopSkinData"));
        public readonly GiftData[] Gifts = TableParser.ParseValue<GiftData>(TableText("GiftData"));
        public readonly RewardData[] Rewards = TableParser.ParseValue<RewardData>(TableText("RewardData"));
        public readonly ExpData[] Levels = TableParser.ParseValue<ExpData>(TableText("ExpLevelData"));
        public readonly BuffData[] Buffs = TableParser.ParseValue<BuffData>(TableText("BuffData"));
        public readonly TaskData[] Tasks = TableParser.ParseValue<TaskData>(TableText("TaskData"));
        public readonly TipData[] Tips = TableParser.ParseValue<TipData>(TableText("Tips"));
        public readonly TutorialData[] Tutorial = TableParser.ParseValue<TutorialData>(TableText("TutorialData"));
        public readonly SceneData[] Scenes = TableParser.ParseValue<SceneData>(TableText("SceneData"));
        public readonly ActorData[] Actors = TableParser.ParseValue<ActorData>(TableText("ActorData"));
        public readonly GroupThemeData[] Themes = TableParser.ParseValue<GroupThemeData>(TableText("GroupThemeData"));
        public readonly RemoteData1[] Remote = TableParser.ParseValue<RemoteData1>(TableText("RemoteData1"));
    }
}
