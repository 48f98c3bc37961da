/*
 * Follows the three reward tiles from the tap to what the player owns. Show opens one of the two
 * editions through the window's single instance, and Tile and Shown read the icons that the latest
 * call filled. Most tests take a tile, then repeat or follow the action another way, and compare
 * gems, coins, unlocks or equipped weapons to prove that a reward is granted once. Close callbacks
 * are set after Show and counted, since closing and playing treat them differently.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Progression;
using Ruvano.UI;

namespace Ruvano.Tests.progression;

/// <summary>The reward panel: take one, take all by advert, equip, play, and filling again without double grants.</summary>
[Collection(GameCollection.Name)]
public sealed class RewardPanelTests : IDisposable
{
    private ProgressionBoot rig = new(new DateTime(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc));

    public void Dispose() => rig.Dispose();

    // The well-done edition: song 1004, weapon 4005, 10 diamonds; the newbie edition has 2 revive coins last.
    private static OriginalRewardWnd Show(bool welldone)
    {
        OriginalRewardWnd.Instance.ShowWnd(welldone);
        return OriginalRewardWnd.Instance;
    }

    private static GameObject Tile(int index) => OriginalRewardWnd.Instance.uIRewardIcons[index]!.SelfObject!;

    private static bool Shown(int tile, string name) => UIFind.Control(Tile(tile), name)!.activeSelf;

    private static int Gem => ProgressionBoot.Account.Gem;

    [Fact]
    public void Taking_a_tile_grants_it_once_and_greys_the_others()
    {
        var panel = Show(welldone: true);
        var gems = Gem;
        Assert.Equal("Well done! Pick a reward", UIFind.Get<Text>(panel.WndObject, "Title")!.text);
        Assert.Equal("Diamond", UIFind.Get<Text>(Tile(2), "Title")!.text);

        rig.Tap(Tile(2), "GetBtn");
        // Calls the icon's handler directly, because its button is no longer there to tap. The
        // total must still be only 10 higher.
        panel.uIRewardIcons[2]!.OnClickIcon();

        Assert.Equal(gems + 10, Gem);
        Assert.True(Shown(2, "GetFlag"));
        Assert.False(Shown(2, "QuickEventBtn"));
        Assert.True(Shown(0, "DisableMask") && Shown(1, "DisableMask"));
        Assert.False(Shown(0, "GetBtn"));
        // Lets two seconds of frames run, so a delayed second grant would show up too.
        rig.Host.RunFor(2f);
        Assert.Equal(gems + 10, Gem);
    }

    [Fact]
    public void The_take_all_advert_grants_what_is_left_once_and_ungreys_every_tile()
    {
        var panel = Show(welldone: false);
        var coins = ProgressionBoot.Account.ResCoin;
        // Takes the two revive coins first. The advert for all must then skip this tile and grant
        // only the song and the weapon, leaving the coins at plus 2 instead of plus 4.
        rig.Tap(Tile(2), "GetBtn");
        Assert.Equal(coins + 2, ProgressionBoot.Account.ResCoin);

        rig.WatchNextAdvert(() => rig.Tap(panel.WndObject, "BtnAdGetAll"));

        Assert.Equal(coins + 2, ProgressionBoot.Account.ResCoin);
        Assert.Equal(1, SongDataManager.Instance.GetItem(1004)!.IsUnLock);
        Assert.Equal(1, WeaponDataManager.Instance.GetItem(4005)!.IsUnlock);
        Assert.All(new[] { 0, 1, 2 }, i => Assert.False(Shown(i, "DisableMask")));
        Assert.True(Shown(0, "QuickEventBtn") && Shown(1, "QuickEventBtn"));
        Assert.False(UIFind.Control(panel.WndObject, "BtnAdGetAll")!.activeSelf);
    }

    /// <summary>
    /// The two weapons belong to different families, so one case fills slot 1 and the other slot 2.
    /// </summary>
    [Theory]
    [InlineData(4005, 1)]
    [InlineData(4013, 2)]
    public void A_taken_weapon_is_equipped_into_its_family_s_slot(int weapon, int slot)
    {
        // The field has already launched a game with the standard tables. It must end before the
        // next one starts, because the launches share static state, and the reward table has to be
        // replaced before the launch.
        rig.Dispose();
        rig = new ProgressionBoot(new DateTime(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc), tables: () => Ruvano.Tests.data.TableFixtures.Use(
            ("RewardData", "ID\tReward\tRewardID\tAmount", "4\t1\t1004\t1\n5\t2\t" + weapon + "\t1\n6\t4\t0\t10")));
        Show(welldone: true);
        // 3 - slot is the other slot: 2 for 1, and 1 for 2. Its weapon is remembered to prove that
        // equipping leaves it alone.
        var other = GlobalFunc.GetSlotWeapon(3 - slot);
        rig.Tap(Tile(1), "GetBtn");
        Assert.Equal("Equip", UIFind.Get<Text>(Tile(1), "QuickEventTxt")!.text);

        rig.Tap(Tile(1), "QuickEventBtn");

        Assert.Equal(weapon, GlobalFunc.GetSlotWeapon(slot));
        Assert.Equal(other, GlobalFunc.GetSlotWeapon(3 - slot));
        Assert.True(Shown(1, "Equipped"));
        Assert.False(Shown(1, "QuickEventBtn"));
    }

    [Fact]
    public void Playing_a_taken_song_drops_the_close_callback_and_loads_the_run()
    {
        var panel = Show(welldone: true);
        var closed = 0;
        panel.SetCloseEvent(() => closed++);
        rig.Tap(Tile(0), "GetBtn");

        rig.Tap(Tile(0), "QuickEventBtn");
        // The scene change closes the panel some frames after the tap. The close callback must not
        // run on this path, although the reward is still recorded as handled.
        rig.Host.RunUntil(() => !OriginalRewardWnd.Exist, 5f, "the scene change closing the panel");

        Assert.Equal(1004, DataManager.PlaySong!.SongId);
        Assert.Equal(0, closed);
        Assert.Equal(1, DataManager.WelldoneOrNewbiesReward);
    }

    [Fact]
    public void Showing_the_panel_again_replaces_its_handlers_so_a_take_grants_once()
    {
        Show(welldone: true);
        // The second call fills the same panel again. Handlers added on top of the first ones
        // would grant 20 gems for one tap instead of 10.
        Show(welldone: true);
        var gems = Gem;
        var closed = 0;
        OriginalRewardWnd.Instance.SetCloseEvent(() => closed++);

        rig.Tap(Tile(2), "GetBtn");
        rig.Tap(OriginalRewardWnd.Instance.WndObject, "CloseBtn");

        Assert.Equal(gems + 10, Gem);
        Assert.Equal(1, closed);
        Assert.Equal(1, DataManager.WelldoneOrNewbiesReward);
    }
}
