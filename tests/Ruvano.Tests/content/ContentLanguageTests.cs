/*
 * Checks the language table in two passes over one key set. The first walks the rows of
 * Languages.txt, requires a full line of texts for each and collects the keys. The second gathers
 * the keys that the data tables and fixedKeys refer to and requires each to be in that set. A new
 * weapon, skin, tip, task or tutorial text therefore needs its row in the table too.
 */
using Ruvano.Data;

namespace Ruvano.Tests.content;

public sealed class ContentLanguageTests
{
    // Keys the game looks up by name, beside the keys the tables name.
    private static readonly string[] fixedKeys =
    [
        "MessageBox_Button_Confirm", "MessageBox_Button_Cancel", "Receive", "net_connection_failed", "nomoreguns",
        "Tutorial_0", "Tutorial_1", "Tutorial_2", "Tutorial_3", "Tutorial_4", "Tutorial_14", "Tutorial_15",
        "Tutorial_16", "Tutorial_18", "Quit", "PERFECT", "GOOD", "GREAT", "MISS", "hits", "fever_time", "score",
        "pause", "Best", "share", "level_up", "new_songs_unlocked", "Diamonds", "Diamond", "unlock_at", "unlock_with",
        "unlock_with_crowns", "fill_the", "to_add_favorites", "not_enough_diamond", "freediamonds_popup",
        "watch_video", "no_thanks", "try_toast", "more_hot_songs", "Unlock_at_once", "free_trial", "in_trial",
        "equipment_des_zuanshijian", "try_weapon_tips", "Equipped", "event_ended", "confirm", "cancel", "tips",
        "visual_effect_0_to_1", "visual_effect_1_to_0", "Version", "profile", "get_all", "welldone_reward",
        "newbies_reward", "Equip", "Play", "Revive_Coin", "Zem", "paid_song", "Snowflake", "pushtitleCN",
        "pushcontentCN", "pushtitle", "pushcontent", "revive_last_checkpoint", "equipment_title_pan",
    ];

    [Fact]
    public void Every_language_has_a_text_for_every_key()
    {
        // Dropping empty entries turns a CR LF pair into one break and removes blank lines, so the
        // positions below count only lines with content. The second is the heading and texts start
        // at the third.
        var lines = File.ReadAllText(Path.Combine(ContentSet.Root, "tables", "Languages.txt"))
            .Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var head = lines[1].Split('\t');
        Assert.Equal("Key", head[0]);
        Assert.Contains("English", head);
        Assert.Contains("Arabic", head);
        Assert.Contains("Thai", head);
        var keys = new HashSet<string>();
        foreach (var line in lines.Skip(2))
        {
            var cells = line.Split('\t');
            // A row with one cell too few or too many fails, and so does a cell of nothing but
            // spaces.
            Assert.True(cells.Length == head.Length && cells.All(c => c.Trim().Length > 0), "every text needed: " + cells[0]);
            Assert.True(keys.Add(cells[0]), "key twice: " + cells[0]);
        }

        var data = ContentSet.Data;
        // Tutorial rows of other types are left out, because only the content of a Text row is
        // required to be a key.
        var needed = fixedKeys
            .Concat(data.Weapons.SelectMany(w => new[] { w.Name, w.Info }))
            .Concat(data.Skins.SelectMany(s => new[] { s.Title, s.desc }))
            .Concat(data.Tips.Select(t => t.Tip))
            .Concat(data.Tasks.Select(t => t.Info))
            .Concat(data.Tutorial.Where(t => t.type == InGameTutorialDataType.Text).Select(t => t.txtContentStr));
        // Lists the missing keys themselves, so a failure shows which rows to add. The lookup is
        // case-sensitive: Diamond does not stand in for diamond.
        Assert.Empty(needed.Where(k => !keys.Contains(k)).Distinct());
    }
}
