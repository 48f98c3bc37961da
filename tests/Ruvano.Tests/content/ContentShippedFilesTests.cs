/*
 * Checks that the shipped files agree with their own lists and that names in the data lead to
 * files. The index holds a hash for each group file, and a group file holds a hash and a size for
 * each of its files; the first test works both out again from disk. After a change to a shipped
 * file, its group file must be rewritten first and the index second, because the index hashes the
 * group file.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Ruvano.Tests.content;

public sealed class ContentShippedFilesTests
{
    [Fact]
    public void The_shipped_version_files_list_every_shipped_file_with_its_size_and_hash()
    {
        var index = File.ReadAllLines(Path.Combine(ContentSet.Shipped, "allver-003.ver.txt"));
        Assert.StartsWith("Ver:", index[0]);
        Assert.Equal(["game-003", "music"], index.Skip(1).Select(l => l.Split('|')[0]));
        foreach (var line in index.Skip(1))
        {
            var parts = line.Split('|');
            var groupFile = File.ReadAllBytes(Path.Combine(ContentSet.Shipped, parts[0] + ".ver.txt"));
            // The hash covers the raw bytes, so even a changed line end in the group file makes
            // the index stale.
            Assert.Equal(parts[1], Convert.ToBase64String(SHA1.HashData(groupFile)));
            // Skips the header line. ToDictionary throws on a repeated name, so a file listed
            // twice also fails.
            var listed = System.Text.Encoding.UTF8.GetString(groupFile).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Skip(1).Select(l => l.Split('|')).ToDictionary(p => p[0], p => (p[1], long.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture)));
            var root = Path.Combine(ContentSet.Shipped, parts[0]);
            // Lists use forward slashes on all platforms, so the separator is replaced before
            // names are compared.
            var actual = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToDictionary(
                f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'),
                f => (Convert.ToBase64String(SHA1.HashData(File.ReadAllBytes(f))), new FileInfo(f).Length));
            // Equality works both ways: an unlisted file fails just as a listed but missing one
            // does. Sorting makes the order of the two dictionaries irrelevant.
            Assert.Equal(actual.OrderBy(p => p.Key, StringComparer.Ordinal), listed.OrderBy(p => p.Key, StringComparer.Ordinal));
            Assert.Equal(int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), listed.Count);
        }
    }

    [Fact]
    public void Every_named_sprite_and_listed_sound_exists()
    {
        var data = ContentSet.Data;
        using var groups = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentSet.Root, "Sprites", "SpriteGroups.json")));
        var sprites = groups.RootElement.GetProperty("Groups").EnumerateArray()
            .SelectMany(g => g.GetProperty("Sprites").EnumerateArray().Select(s => s.GetString()!))
            .Concat(data.Songs.Select(s => s.Cover)).Concat(data.Weapons.Select(w => w.IconStr))
            .Concat(data.Skins.Select(s => s.imageName))
            .Concat(["icon_diamond_1", "icon_diamond_2", "icon_revive-coin_1", "icon_revive-coin_2", "Xmas_Snowflake"]);
        Assert.All(sprites, s => Assert.True(File.Exists(Path.Combine(ContentSet.Root, "IconImg", s + ".png")), s));

        var local = JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(ContentSet.Root, "LocalData", "Local.json")))!;
        var music = data.Songs.Select(s => s.File).ToHashSet();
        // Names that are not song music must exist as an effect or an interface sound.
        foreach (var name in local.Where(n => !music.Contains(n)))
            Assert.True(File.Exists(Path.Combine(ContentSet.Root, "Sounds", "SoundFX", name + ".ogg"))
                || File.Exists(Path.Combine(ContentSet.Root, "Sounds", "SoundUI", name + ".ogg")), name);
        // The other direction: each song's music file has to be named in Local.json.
        Assert.Subset(local.ToHashSet(), music);
    }
}
