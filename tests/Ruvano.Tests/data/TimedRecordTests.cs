/*
 * Checks records whose answers depend on the time passed since a saved moment, namely weapon
 * trials, skin trials and daily gifts, and then the values that reward icons and tutorial cues
 * derive from table rows. GameBoot fixes the clock at the now field, and saved moments are placed
 * relative to it. The records write to StoredPrefs under keys made of a prefix, their id and the
 * property name, so the id decides which saved state a test touches.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.data;

[Collection(GameCollection.Name)]
public sealed class TimedRecordTests : IDisposable
{
    private static readonly DateTime now = new(2026, 3, 2, 12, 0, 0);
    private readonly GameBoot boot = new(now);

    public void Dispose() => boot.Dispose();

    /// <summary>
    /// The trial lasts 10 minutes and the start is set that long ago, less the given seconds. So -1
    /// leaves one second and is already over, while -2 leaves two and still runs. Unlock type 1 has
    /// no trial, even with 30 seconds left.
    /// </summary>
    [Theory]
    [InlineData(6, -1, false)]
    [InlineData(6, -2, true)]
    [InlineData(7, -2, true)]
    [InlineData(1, -30, false)]
    public void A_weapon_trial_runs_while_more_than_a_second_remains(int unlockType, int secondsAfterStart, bool trying)
    {
        var weapon = new WeaponData { Id = 4100, UnlockType = unlockType, TryDuration = 10 };
        weapon.LastTryDateTime = now.AddMinutes(-10).AddSeconds(-secondsAfterStart);

        Assert.Equal(trying, weapon.IsTrying);
    }

    [Fact]
    public void A_weapon_never_tried_is_not_trying()
    {
        Assert.False(new WeaponData { Id = 4101, UnlockType = 6, TryDuration = 10 }.IsTrying);
        // A weapon without a saved start reads as the year 2000, which puts the end of any short
        // trial far in the past.
        Assert.Equal(new DateTime(2000, 1, 1), new WeaponData { Id = 4101 }.LastTryDateTime);
    }

    [Fact]
    public void A_trial_saved_in_an_older_device_culture_survives_a_region_change()
    {
        var weapon = new WeaponData { Id = 4102, UnlockType = 6, TryDuration = 10 };
        // Written directly to the store, month first, as 2 March. The trial began five minutes
        // before the fixed time, so half of its ten minutes remains.
        StoredPrefs.SetString("Weapon_4102_LastTryDateTime", "3/2/2026 11:55:00 AM");

        Assert.Equal(new DateTime(2026, 3, 2, 11, 55, 0), weapon.LastTryDateTime);
        Assert.True(weapon.IsTrying);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void A_daily_gift_received_yesterday_reads_as_not_received(int dailyRefresh, int expected)
    {
        var gift = new GiftData { Id = 3, IsDailyRefresh = dailyRefresh };
        gift.IsReceived = 1;
        gift.ReceivedTime = now.AddDays(-1);

        // Reading the flag is what applies the daily refresh, and the reset is saved as well, as
        // the next check shows. Without daily refresh, yesterday's gift stays received.
        Assert.Equal(expected, gift.IsReceived);
        Assert.Equal(expected, StoredPrefs.GetInt("Gift_3_IsReceived"));
    }

    [Fact]
    public void A_gift_received_today_stays_received()
    {
        var gift = new GiftData { Id = 4, IsDailyRefresh = 1 };
        gift.IsReceived = 1;
        // 11:00 on the same day, so no day has passed.
        gift.ReceivedTime = now.AddHours(-1);

        Assert.Equal(1, gift.IsReceived);
    }

    [Fact]
    public void A_skin_trial_keys_by_the_row_id()
    {
        // The row id and the product id differ, so the key below proves that 2 and not 8957 was
        // used.
        var skin = new ShopSkinData { id = 2, productID = 8957, canTry = 1, tryTime = 5 };
        skin.tryPlayTime = now.AddMinutes(-1);

        Assert.True(skin.IsTrying);
        Assert.True(StoredPrefs.HasKey("Skin_2_tryPlayTime"));
        Assert.False(new ShopSkinData { id = 5, canTry = 0, tryTime = 5 }.IsTrying);
    }

    [Fact]
    public void Reward_icons_show_their_amount_and_image()
    {
        var diamonds = new RewardIconData(RewardIconType.Diamond, null, 20, 1);
        var weapon = new RewardIconData(RewardIconType.Weapon, new WeaponData { Id = 4005, Name = "Blaster", IconStr = "icon_4005", ShowType = 2 }, 1, 0);
        var song = new RewardIconData(RewardIconType.Song, new SongData { SongId = 1004, Name = "City", Cover = "cover_1004" }, 1, 0);

        // A diamond icon shows its amount after a multiplication sign and puts the last argument
        // into the image name; weapons and songs show their own name and image instead.
        Assert.Equal(("Diamond", "\u00D720", "icon_diamond_1"), (diamonds.mName, diamonds.mInfo, diamonds.mIconImgName));
        Assert.Equal(("Zem", "Blaster", "icon_4005", 4005, 2), (weapon.mName, weapon.mInfo, weapon.mIconImgName, weapon.mId, weapon.mShowType));
        Assert.Equal(("paid_song", "City", "cover_1004", 1004), (song.mName, song.mInfo, song.mIconImgName, song.mId));
        // A skin icon without a record leaves the name null and does not throw.
        Assert.Null(new RewardIconData(RewardIconType.Skin, null, 1, 0).mName);
    }

    [Fact]
    public void A_tutorial_cue_reads_its_times_in_seconds()
    {
        // The row gives its times in milliseconds, so 2500 becomes 2.5 seconds; the two position
        // cells are joined into one vector.
        var cue = new InGameTutorialData(new TutorialData { startTime = 2500, endTime = 4000, posX = 10, posY = -20, type = InGameTutorialDataType.Text });

        Assert.Equal((2.5f, 4f, new Vector2(10, -20)), (cue.startTime, cue.endTime, cue.position));
        Assert.False(cue.isShow || cue.isHide);
    }
}
