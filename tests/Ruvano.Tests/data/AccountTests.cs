/*
 * Exercises the account's defaults, its levelling rule and its selected skins on a three-level
 * experience table. Each test boots a game, puts the table in place, starts listening for resource
 * updates and only then loads the data, so the account is built from the small table. Setting
 * TotalStar or TotalCrown is what runs the levelling rule; the tests then read level, experience
 * and the number of messages.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.data;

[Collection(GameCollection.Name)]
public sealed class AccountTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private int resourceUpdates;

    public AccountTests()
    {
        // Level 1 needs 100 experience, with 10 for a star and 30 for a crown. Levels 2 and 3 need
        // 200 and 300, with 5 for a star and 10 for a crown. The sums in the tests rest on these
        // rows.
        TableFixtures.Use(("ExpLevelData", "Level\tExp\tStarToExp\tCrownToExp", "1\t100\t10\t30\n2\t200\t5\t10\n3\t300\t5\t10"));
        MessageDispatcher.AddListener(EMessageType.UpdateResource, MessageFilter.UI, _ => resourceUpdates++);
        DataManager.InitAllData();
    }

    private static Account Account => DataManager.mAccount!;

    public void Dispose() => boot.Dispose();

    [Fact]
    public void A_fresh_account_reads_the_shipped_defaults_and_owns_the_default_skin()
    {
        Assert.Equal((1, "Player", 50, 1, 50), (Account.Level, Account.Name, Account.Gem, Account.ResCoin, Account.TotalGem));
        Assert.Equal(Account.TotalStar, Account.TotalCrown);
        Assert.Equal((4001, 4012), (Account.SelectedWeaponId, Account.SelectedWeaponId2));
        Assert.Equal([8956, 0], Account.GetSelectedSkinId());
        Assert.Equal(100, Account.NeedUpExp);
        var skin = ShopSkinDataManager.Instance.GetItem(8956)!;
        Assert.Equal((1, 1), (skin.IsUnlock, skin.IsOwn));
        Assert.True(StoredPrefs.HasKey("Skin_1_isUnlock"));
    }

    [Fact]
    public void Stars_and_crowns_worth_the_level_need_raise_the_level_once()
    {
        // One crown gives 30 and seven stars give 70, exactly the 100 needed. Meeting the need is
        // enough to rise, and nothing is left over.
        Account.TotalCrown = 1;
        Account.TotalStar = 7;

        Assert.Equal(2, Account.Level);
        Assert.Equal((0, 0, 0f), (Account.TotalStar, Account.TotalCrown, Account.Exp));
        Assert.Equal(200, Account.NeedUpExp);
        Assert.Equal(1, resourceUpdates);
    }

    [Fact]
    public void Experience_below_the_need_changes_no_level()
    {
        Account.TotalStar = 9;

        Assert.Equal((1, 90f), (Account.Level, Account.Exp));
        Assert.Equal(0, resourceUpdates);
    }

    [Fact]
    public void Storing_zero_stars_runs_no_rule()
    {
        // The missing "Exp" key shows that the rule did not run at all, which an experience of 0
        // alone would not prove.
        Account.TotalStar = 0;

        Assert.Equal((1, 0f), (Account.Level, Account.Exp));
        Assert.False(StoredPrefs.HasKey("Exp"));
    }

    [Fact]
    public void Experience_left_over_at_a_level_up_counts_toward_the_next_level()
    {
        // Twelve stars give 120, so 20 remain after the rise. The next two stars count at level
        // 2's rate of 5 each, which makes 30.
        Account.TotalStar = 12;
        Assert.Equal((2, 20f), (Account.Level, Account.Exp));

        Account.TotalStar = 2;

        Assert.Equal((2, 30f), (Account.Level, Account.Exp));
    }

    [Fact]
    public void Experience_worth_two_levels_raises_one_and_the_next_run_of_the_rule_takes_the_second()
    {
        // Forty stars give 400; the rise takes 100 and leaves 300, already above level 2's need of
        // 200. One run raises one level only, so the rest waits. The next star adds 5, and 305
        // less 200 leaves 105 at level 3.
        Account.TotalStar = 40;
        Assert.Equal((2, 300f, 200), (Account.Level, Account.Exp, Account.NeedUpExp));
        Assert.Equal(1, resourceUpdates);

        Account.TotalStar = 1;

        Assert.Equal((3, 105f, 300), (Account.Level, Account.Exp, Account.NeedUpExp));
        Assert.Equal(2, resourceUpdates);
    }

    [Fact]
    public void The_top_level_never_rises()
    {
        // Ten stars at 10 reach level 2, then forty at 5 give the 200 for level 3, the last row.
        // The huge count after that must send no further message.
        Account.TotalStar = 10;
        Account.TotalStar = 40;
        Assert.Equal(3, Account.Level);

        Account.TotalStar = 100_000;

        Assert.Equal(3, Account.Level);
        Assert.Equal(2, resourceUpdates);
    }

    [Fact]
    public void Selected_skins_store_under_their_slot()
    {
        Account.SetSelectedSkinId(5, 1);

        Assert.Equal(5, StoredPrefs.GetInt("SelectedSkin_1"));
        Assert.Equal([8956, 5], Account.GetSelectedSkinId());
    }
}
