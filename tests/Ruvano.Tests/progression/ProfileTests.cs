/*
 * Opens the profile window on games launched with chosen shop tables and saved totals, then reads
 * its texts and bar widths. Each test launches its own rig, because the tables and the event's end
 * must be in place before the launch. Saved values that the window reads, such as the player's
 * name or the star total, are set after the launch but before Open.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Progression;
using Ruvano.Tests.data;
using Ruvano.UI;

namespace Ruvano.Tests.progression;

/// <summary>The profile window: the random name kept once given, and the four capped bars.</summary>
[Collection(GameCollection.Name)]
public sealed class ProfileTests : IDisposable
{
    private static readonly DateTime noon = new(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Null until a test launches its game, so Dispose has to allow for a test that failed before
    /// that.
    /// </summary>
    private ProgressionBoot? rig;

    public void Dispose() => rig?.Dispose();

    // Shop rows: a free weapon, a locked one, an unknown id and a text that names no weapon.
    private static void Shop(string rows) => TableFixtures.Use(("ShopData", "dataType\tid\tproductID", rows));

    private static GameObject Open()
    {
        GlobalFunc.OpenWnd<ProfileWnd>(null);
        return ProfileWnd.Instance.WndObject!;
    }

    private static string Text(GameObject window, string name) => UIFind.Get<Text>(window, name)!.text;

    private static float Width(GameObject window, string bar) => UIFind.Get<Image>(window, bar)!.rectTransform.sizeDelta.x;

    [Fact]
    public void A_player_named_you_gets_a_random_number_once_and_keeps_it()
    {
        rig = new ProgressionBoot(noon);
        // The default name is what makes the window draw a number. The first Open replaces it in
        // the account, so the second finds a different name and must leave it as it is.
        ProgressionBoot.Account.Name = ProfileWnd.DefaultName;

        Open();
        var name = ProgressionBoot.Account.Name;
        ProfileWnd.Instance.Close();
        Open();

        Assert.NotEqual(ProfileWnd.DefaultName, name);
        Assert.Matches("^[0-8]{1,6}$", name);
        Assert.Equal(name, ProgressionBoot.Account.Name);
        Assert.Equal("  " + name, Text(ProfileWnd.Instance.WndObject!, "nameText"));
        Assert.Equal("Profile", Text(ProfileWnd.Instance.WndObject!, "titleText"));
    }

    [Fact]
    public void Every_random_name_has_at_most_six_digits_none_of_them_nine()
    {
        rig = new ProgressionBoot(noon);
        // The result is random, so a single draw would prove little. 200 draws make a stray 9 or a
        // seventh digit likely to show.
        for (var i = 0; i < 200; i++)
            Assert.Matches("^[0-8]{1,6}$", ProfileWnd.GetRandomID());
    }

    [Fact]
    public void Bars_count_up_to_their_maximum_and_the_shop_s_owned_or_free_weapons()
    {
        // The four shop rows all count towards the total, even the unknown id and the text, but
        // only the free weapon counts as owned: "(1/4)". A null event end keeps the built-in one,
        // and the plain head image is expected with it.
        rig = new ProgressionBoot(noon, eventEnd: null, tables: () => Shop("2\t1\t4001\n2\t2\t4002\n2\t3\t9999\n2\t4\tsword"));
        StoredPrefs.SetInt("TotalStar", 20);
        // 400 crowns are meant to exceed the maximum of three per song, so both the text and the
        // bar must stop at that maximum. With 100 songs it would be 300, shown as "(300/300)". The
        // 20 stars stay below it and are shown as they are.
        StoredPrefs.SetInt("TotalCrown", 400);
        var songs = SongDataManager.Instance.GetAllCount();
        var max = 3 * songs;
        // The fill at full length is 12 units narrower than the bar, so widths are compared with
        // this value and not with BarWidth.
        var width = ProfileTemplates.BarWidth - 12f;

        var window = Open();

        Assert.Equal("(20/" + max + ")", Text(window, "star_descText"));
        Assert.Equal(20f / max * width, Width(window, "star_process"), 3);
        Assert.Equal("(" + max + "/" + max + ")", Text(window, "crown_descText"));
        Assert.Equal(width, Width(window, "crown_process"), 3);
        Assert.Equal("(" + SongDataManager.Instance.GetUnLockSongsNum() + "/" + songs + ")", Text(window, "music_descText"));
        Assert.Equal("(1/4)", Text(window, "equipment_descText"));
        Assert.True(UIFind.Control(window, "headImage")!.activeSelf);
        Assert.False(UIFind.Control(window, "headImageChris")!.activeSelf);
    }

    [Fact]
    public void An_empty_shop_shows_an_empty_bar()
    {
        // With no shop rows the share is 0 of 0. The width must come out as 0 and not as the
        // undefined result of that division. The event end far in the future brings the Christmas
        // head image.
        rig = new ProgressionBoot(noon, tables: () => Shop(string.Empty));

        var window = Open();

        Assert.Equal("(0/0)", Text(window, "equipment_descText"));
        Assert.Equal(0f, Width(window, "equipment_process"));
        Assert.True(UIFind.Control(window, "headImageChris")!.activeSelf);
    }

    [Fact]
    public void The_resource_bar_s_player_icon_opens_the_profile()
    {
        rig = new ProgressionBoot(noon);
        var bar = UIRoot.Instance!.ResourceBar!;
        bar.Show();

        rig.Tap(bar.SelfObject, "PlayerIcon");

        Assert.True(ProfileWnd.Exist);
        Assert.Same(ProfileWnd.Instance, WindowManager.ActiveWindow);
        Assert.True(rig.Boot.Log.Contains("[DEBUG]--open profile"));
        Assert.False(bar.SelfObject!.activeSelf, "the profile hides the resource bar");
    }
}
