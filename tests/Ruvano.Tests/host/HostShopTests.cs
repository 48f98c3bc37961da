/*
 * Runs the host's shop commands in-process on a throwaway data folder and checks exit codes,
 * printed values and error text. A test first calls Store, which writes the player's values
 * through a short-lived GameBoot, and then Host, which adds the folder to the command line. The
 * order matters, because a run starts from what the folder holds. What a command left behind is
 * read back by a later run on the same folder, mostly with the state command.
 */
using Ruvano.Engine;
using Ruvano.Host.Commands;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.host;

/// <summary>The host's shop commands, in-process on a data folder whose player is past the tutorial with diamonds stored beforehand.</summary>
[Collection(GameCollection.Name)]
public sealed class HostShopTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test case a folder of its own, since xUnit builds a new instance of the
    /// class per case. Only the path is made here, not the folder.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-shop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a test that ends without one needs this
        // check.
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    /// <summary>Stores the values on the phone before the host launches it.</summary>
    private void Store(int diamonds, params (string Key, int Value)[] more) => Store(diamonds, "English", more);

    /// <summary>
    /// The extra pairs are written last, so one that repeats a key such as Gem replaces the value
    /// set above it. They can hold integers only, which is why the language has a parameter of its
    /// own.
    /// </summary>
    private void Store(int diamonds, string language, params (string Key, int Value)[] more)
    {
        // The using declaration disposes this boot when Store returns, so it has ended before the
        // test launches a host on the same folder. The fixed date keeps the stored state
        // independent of the day the tests run.
        using var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), data);
        StoredPrefs.SetInt("NeedTutorial", 0);
        StoredPrefs.SetInt("Gem", diamonds);
        StoredPrefs.SetString("Language", language);
        foreach (var (key, value) in more)
            StoredPrefs.SetInt(key, value);
    }

    private HostRun Host(params string[] args) => HostRun.Of([.. args, "--data", data]);

    [Fact]
    public void Weapons_lists_every_shop_row_with_its_state()
    {
        Store(300);

        var run = Host("weapons");

        Assert.True(run.Code == 0, run.Describe());
        // A shop row is told from the other output by its first character, a digit of the weapon
        // id; the diamonds line starts with a letter and drops out.
        var rows = run.Output.Split('\n').Where(l => l.Length > 4 && char.IsDigit(l[0])).ToList();
        Assert.Equal(12, rows.Count);
        Assert.Contains(rows, r => r.StartsWith("4001", StringComparison.Ordinal) && r.Contains("equipped", StringComparison.Ordinal));
        Assert.Contains(rows, r => r.StartsWith("4002", StringComparison.Ordinal) && r.Contains("80 diamonds", StringComparison.Ordinal));
        Assert.Contains(rows, r => r.StartsWith("4004", StringComparison.Ordinal) && r.Contains("advert trials", StringComparison.Ordinal) && r.Contains("0/3", StringComparison.Ordinal));
        Assert.Equal("300", run.Values()["diamonds"]);
    }

    /// <summary>
    /// The weapon costs 80, so 100 diamonds must leave 20. The trace lines show that the purchase
    /// went through the shop's own buttons, and the later runs show that the weapon stayed in its
    /// slot.
    /// </summary>
    [Fact]
    public void Buying_takes_exactly_the_price_owns_and_equips_and_the_next_run_carries_the_weapon()
    {
        Store(100);

        var run = Host("buy", "4002", "--trace");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("100 before, 20 after", run.Values()["diamonds"]);
        Assert.StartsWith("Desert Hawk (4002)", run.Values()["slot 1"], StringComparison.Ordinal);
        Assert.Contains("trace: tap UIRoot ShopToggle", run.Output, StringComparison.Ordinal);
        Assert.Contains("trace: tap ShopWnd UIEquItem_4002/gemButton", run.Output, StringComparison.Ordinal);
        var slot = 0;
        void Seen() => slot = DataManager.mAccount!.SelectedWeaponId;
        // The host runs in this process, so a handler can read the account at the moment the run
        // starts. The event is static: without the finally block the handler would stay attached
        // for later tests.
        PlayCommand.RunStarting += Seen;
        try
        {
            var play = Host("play", "--finger", "still");
            Assert.True(play.Code == 0, play.Describe());
        }
        finally
        {
            PlayCommand.RunStarting -= Seen;
        }
        // The variable starts at 0, so this also fails if the event was never raised.
        Assert.Equal(4002, slot);
        Assert.Contains("Desert Hawk (4002)", Host("state").Values()["weapons"], StringComparison.Ordinal);
    }

    /// <summary>
    /// Frying Pan (4008) costs 120 diamonds, so 119 is the largest balance that must still be
    /// refused.
    /// </summary>
    [Fact]
    public void A_short_balance_ends_7_with_the_balance_unchanged()
    {
        Store(119);

        var run = Host("buy", "4008");

        Assert.Equal(7, run.Code);
        Assert.Contains("not enough diamonds for", run.Errors, StringComparison.Ordinal);
        Assert.Equal("119", Host("state").Values()["diamonds"]);
    }

    [Theory]
    [InlineData("buy", "4003", "advert")]
    [InlineData("buy", "4006", "free from level 5")]
    [InlineData("buy", "4004", "advert trials (0/3 so far)")]
    [InlineData("equip", "4002", "it costs 80 diamonds")]
    public void Weapons_that_cannot_be_bought_or_equipped_end_4_naming_what_their_card_offers(string command, string weapon, string offer)
    {
        // A balance of 1000 is far above the 80 diamonds asked for 4002, so the refusal has to
        // come from the card's state. A short balance would end 7, not 4.
        Store(1000);

        var run = Host(command, weapon);

        Assert.True(run.Code == 4, run.Describe());
        Assert.Contains(offer, run.Errors, StringComparison.Ordinal);
        Assert.Equal("1000", Host("state").Values()["diamonds"]);
    }

    [Theory]
    [InlineData("play", "--song", "1002", "--weapon", "4006")]
    [InlineData("equip", "4006")]
    public void A_weapon_the_pre_run_carousel_or_the_shop_cannot_equip_is_refused_naming_what_its_shop_card_offers(params string[] command)
    {
        // At a stored Level of 9 the offer for 4006 reads as free now, where the case above still
        // reads "free from level 5". It remains locked until it is claimed with buy, so both
        // equipping routes must refuse it.
        Store(0, ("Level", 9));

        var run = Host(command);

        Assert.True(run.Code == 4, run.Describe());
        Assert.Contains("Storm Marksman (4006) is locked: it is free at your level (ruvano buy 4006)", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover the English name under another language, the name in the current language,
    /// stray spaces, different case, and the text key equipment_title_pan. The Arabic name is typed
    /// in ordinary letters but printed as joined letter forms in display order, so the typed and
    /// the expected text differ.
    /// </summary>
    [Theory]
    [InlineData("Thai", "Frying Pan", "กระทะ (4008)")]
    [InlineData("Thai", "กระทะ", "กระทะ (4008)")]
    [InlineData("Thai", " frying pan ", "กระทะ (4008)")]
    [InlineData("English", "FRYING PAN", "Frying Pan (4008)")]
    [InlineData("Arabic", "مقلاة", "ﺓﻼﻘﻣ (4008)")]
    [InlineData("Arabic", "equipment_title_pan", "ﺓﻼﻘﻣ (4008)")]
    public void A_weapon_is_named_in_english_or_in_the_current_language(string language, string typed, string bought)
    {
        Store(200, language);

        var run = Host("buy", typed);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal(bought + " for 120 diamonds", run.Values()["bought"]);
    }

    [Fact]
    public void The_pre_run_carousel_takes_a_weapon_by_its_english_name_in_another_language()
    {
        // The unlock value makes the weapon owned beforehand; with 0 diamonds the run cannot pass
        // by buying it.
        Store(0, "Thai", ("Weapon_4008_isUnlock", 1));

        var run = Host("play", "--song", "1002", "--weapon", "Frying Pan", "--finger", "still");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("weapon: กระทะ equipped in slot 1", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_weapon_the_shop_does_not_have_is_refused_naming_each_one_in_the_current_language_and_in_english()
    {
        Store(200, "Thai");

        var run = Host("buy", "Soup Ladle");

        Assert.True(run.Code == 3, run.Describe());
        // The expected pieces end in a comma and a space, which pins the list's separators as well
        // as the pairing of current-language name, English name and id.
        Assert.Contains("ruvano: no weapon \"Soup Ladle\" in the shop; it offers ปืนพกพก / Pocket Pistol (4001), ", run.Errors, StringComparison.Ordinal);
        Assert.Contains(", กระทะ / Frying Pan (4008), ", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_weapon_ends_3_and_a_player_owing_the_tutorial_ends_4()
    {
        Store(100);
        Assert.Equal(3, Host("buy", "9999").Code);

        // Deleting the folder also drops the stored NeedTutorial value of 0, so the next run meets
        // a new player and ends 4 although 4002 is a real weapon.
        Directory.Delete(data, true);
        Assert.Equal(4, Host("buy", "4002").Code);
    }

    [Fact]
    public void Equipping_an_owned_weapon_puts_it_into_its_page_slot()
    {
        Store(0, ("Weapon_4013_isUnlock", 1));

        var run = Host("equip", "4013");

        Assert.True(run.Code == 0, run.Describe());
        Assert.StartsWith("Echo Rifle (4013)", run.Values()["slot 2"], StringComparison.Ordinal);
    }

    [Fact]
    public void The_random_unlock_wins_a_locked_weapon_of_the_page_charged_once()
    {
        // With 4013 and 4014 owned, 4015 is the one weapon left to win on page 2, which makes the
        // random draw predictable. One charge of 500 turns 1100 into 600.
        Store(1100, ("Weapon_4013_isUnlock", 1), ("Weapon_4014_isUnlock", 1));

        var run = Host("buy", "random", "--page", "2");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("Twin Vector (4015) for 500 diamonds", run.Values()["won"]);
        Assert.Equal("1100 before, 600 after", run.Values()["diamonds"]);
        Assert.StartsWith("Twin Vector (4015)", run.Values()["slot 2"], StringComparison.Ordinal);
        // The 600 diamonds left would pay for another draw at 500, so ending 4 here means that the
        // page has nothing left to win, and the balance must not move.
        var none = Host("buy", "random", "--page", "2");
        Assert.Equal(4, none.Code);
        Assert.Equal("600", Host("state").Values()["diamonds"]);
        // A page goes with the random draw; given beside a named weapon it ends 2.
        Assert.Equal(2, Host("buy", "4002", "--page", "1").Code);
    }
}
