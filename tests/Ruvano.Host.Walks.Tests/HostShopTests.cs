/*
 * Runs the host's shop commands (weapons, buy, equip, unlock, play) and checks their exit codes,
 * printed values, error text and saved data. Each test first stores a starting state with
 * phone.Store, then runs one or more commands on the same data folder, so a later run sees what an
 * earlier one saved and the order of the calls matters. The exit codes told apart here are 0 for
 * done, 2 for options that do not go together, 3 for an unknown weapon, 4 for a refusal and 7 for
 * too few diamonds. Tests that depend on time pass --now, built by At, so that days and trial
 * countdowns do not hang on the real date.
 */
using System.Globalization;
using Ruvano.Host.Commands;

namespace Ruvano.Tests.host;

/// <summary>The host's shop commands, in-process on a data folder whose player is past the tutorial with diamonds stored beforehand.</summary>
[Collection(GameCollection.Name)]
public sealed class HostShopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, each row of a theory included,
    /// so a balance or weapon stored by one case does not reach the next.
    /// </summary>
    private readonly PastTutorialPhone phone = new("shop");

    public void Dispose() => phone.Dispose();

    /// <summary>A run of `play` with <paramref name="args"/>, and the weapon slot 1 held as its run started (0: no run started).</summary>
    private (HostRun Run, int Slot1) Played(params string[] args)
    {
        // Stays 0 unless the event is raised, so a play that ends before its run starts cannot
        // pass for one that carried a weapon.
        var slot = 0;
        // Reads the game's static account at the moment the run starts, which works only because
        // the host runs inside the test process.
        void Seen() => slot = DataManager.mAccount!.SelectedWeaponId;
        PlayCommand.RunStarting += Seen;
        try
        {
            // Tuple elements are evaluated from left to right: Host has to finish, raising the
            // event on its way, before slot is read. With the two swapped, the slot would always
            // be 0.
            return (phone.Host(["play", .. args]), slot);
        }
        finally
        {
            // The event is static and outlives this instance, so the handler is taken off even
            // when the run throws; otherwise it would stay attached during later tests.
            PlayCommand.RunStarting -= Seen;
        }
    }

    /// <summary>The phone's clock <paramref name="minutes"/> after noon of the day the values are stored, as --now takes it.</summary>
    private static string At(int minutes) => new DateTime(2026, 3, 2, 12, 0, 0).AddMinutes(minutes).ToString("yyyy-MM-dd'T'HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The saved progress (its lines) and the day's tasks (their bytes, in base 64) in <paramref name="folder"/>.</summary>
    private static string[] Saved(string folder)
        => [.. File.ReadAllLines(Path.Combine(folder, "prefs.txt")), Convert.ToBase64String(File.ReadAllBytes(Path.Combine(folder, "TestTask")))];

    /// <summary>The cells of the row of <paramref name="weapon"/> in what `weapons` printed: id, name, page, state, trials, time left.</summary>
    private static string[] WeaponRow(HostRun run, string weapon)
        => run.Output.Split('\n').Select(static l => l.TrimEnd('\r').Split('\t')).Single(r => r[0] == weapon);

    /// <summary>
    /// A phone launched before (its first launch, and the first advert it ever shows, are noted in
    /// its progress) whose shop tab's red dot was cleared earlier in the day: a launch saves no
    /// more of its own then than the walk does.
    /// </summary>
    private static readonly (string, object)[] returning =
        [("IsNewUser", 1), ("FirstShowAdvSuccess", 1), ("InShopWeaponRedPointAppearTime", "2026-03-02T11:00:00")];

    // The song window has shown before, so the day's featured weapon trial pops as it starts.
    private static readonly (string, object) song_window_shown = ("show_LevelWnd_first", 0);

    /// <summary>
    /// The weapon rows are picked out of the printed table by their leading id, and three ids stand
    /// for three kinds of card: equipped, priced in diamonds and offering advert trials.
    /// </summary>
    [Fact]
    public void Weapons_lists_every_shop_row_with_its_state()
    {
        phone.Store(300);

        var run = phone.Host("weapons");

        Assert.True(run.Code == 0, run.Describe());
        // Keeps lines that begin with a digit, which drops headings and the labelled values. The
        // length test comes first because l[0] would throw on the empty string after the last
        // newline.
        var rows = run.Output.Split('\n').Where(l => l.Length > 4 && char.IsDigit(l[0])).ToList();
        // An exact count: a weapon added to or taken from the shop changes this number too.
        Assert.Equal(12, rows.Count);
        Assert.Contains(rows, r => r.StartsWith("4001", StringComparison.Ordinal) && r.Contains("equipped", StringComparison.Ordinal));
        Assert.Contains(rows, r => r.StartsWith("4002", StringComparison.Ordinal) && r.Contains("80 diamonds", StringComparison.Ordinal));
        Assert.Contains(rows, r => r.StartsWith("4004", StringComparison.Ordinal) && r.Contains("advert trials", StringComparison.Ordinal) && r.Contains("0/3", StringComparison.Ordinal));
        Assert.Equal("300", run.Values()["diamonds"]);
    }

    /// <summary>
    /// The price is 80, so 100 leaves 20. The purchase is then checked from two more runs, which
    /// can know of it only through the data folder.
    /// </summary>
    [Fact]
    public void Buying_takes_exactly_the_price_owns_and_equips_and_the_next_run_carries_the_weapon()
    {
        phone.Store(100);

        var run = phone.Host("buy", "4002", "--trace");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("100 before, 20 after", run.Values()["diamonds"]);
        Assert.StartsWith("Desert Hawk (4002)", run.Values()["slot 1"], StringComparison.Ordinal);
        // The trace shows that the purchase goes through the game's own windows: the shop is
        // opened by its toggle and the weapon is bought by the button on its card.
        Assert.Contains("trace: tap UIRoot ShopToggle", run.Output, StringComparison.Ordinal);
        Assert.Contains("trace: tap ShopWnd UIEquItem_4002/gemButton", run.Output, StringComparison.Ordinal);
        // No --weapon is given, so the weapon seen in slot 1 comes from what the purchase saved.
        var (play, slot) = Played("--finger", "still");
        Assert.True(play.Code == 0, play.Describe());
        Assert.Equal(4002, slot);
        Assert.Contains("Desert Hawk (4002)", phone.Host("state").Values()["weapons"], StringComparison.Ordinal);
    }

    /// <summary>
    /// Frying Pan (4008) costs 120, so 119 is the largest balance that is still too small.
    /// </summary>
    [Fact]
    public void A_short_balance_ends_7_with_the_balance_unchanged()
    {
        phone.Store(119);

        var run = phone.Host("buy", "4008");

        Assert.Equal(7, run.Code);
        Assert.Contains("not enough diamonds for", run.Errors, StringComparison.Ordinal);
        // A separate run reads the balance back from the data folder, so this covers what was
        // saved and not just what buy printed.
        Assert.Equal("119", phone.Host("state").Values()["diamonds"]);
    }

    /// <summary>
    /// Each row gives the device profile's adverts, the wording expected in the errors and the
    /// command. The wording depends on the profile: with "reward" it suggests a command with --by
    /// advert, while with "none" or "skip" it explains that the adverts give no reward.
    /// </summary>
    [Theory]
    [InlineData("reward", "its card unlocks it for a rewarded advert (ruvano buy 4003 --by advert{launch})", "buy", "4003", "--by", "price")]
    [InlineData("none", "its card unlocks it for a rewarded advert, which this phone's adverts do not reward (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward)", "buy", "4003")]
    [InlineData("none", "free from level 5", "buy", "4006")]
    [InlineData("reward", "its card offers advert trials (0/3 so far; ruvano buy 4004 --by advert{launch})", "buy", "4004")]
    [InlineData("skip", "its card offers advert trials (0/3 so far), which this phone's adverts do not reward (its adverts: skip; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward)", "buy", "4004")]
    [InlineData("reward", "it costs 200 diamonds (ruvano buy 4005{launch}), or advert trials (0/3 so far; ruvano buy 4005 --by advert{launch})", "equip", "4005")]
    [InlineData("none", "it costs 200 diamonds (ruvano buy 4005{launch}), or advert trials (0/3 so far), which this phone's adverts do not reward (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward)", "equip", "4005")]
    [InlineData("none", "it costs 80 diamonds", "equip", "4002")]
    [InlineData("none", "the weapon Thunder Rifle (4003) is locked: its card unlocks it for a rewarded advert, which this phone's adverts do not reward (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward)",
        "play", "--song", "1002", "--weapon", "4003")]
    public void Weapons_that_cannot_be_bought_or_equipped_end_4_naming_what_their_card_offers(string adverts, string offer, params string[] command)
    {
        // 1000 diamonds cover every price named in the rows, so the refusal comes from what the
        // card offers (code 4) and not from a short balance (code 7).
        phone.Store(1000);

        var device = phone.Device(adverts);
        var run = phone.Host([.. command, "--device", device]);

        Assert.True(run.Code == 4, run.Describe());
        // Attribute arguments must be constants, but the launch options in a suggested command
        // depend on the device profile made for this case. The rows therefore hold {launch}, which
        // is filled in here before the comparison.
        Assert.Contains(offer.Replace("{launch}", phone.Hinted(device), StringComparison.Ordinal), run.Errors, StringComparison.Ordinal);
        Assert.Equal("1000", phone.Host("state").Values()["diamonds"]);
    }

    /// <summary>
    /// Being free at a level is not the same as being owned: play and equip both refuse the weapon
    /// and point to the buy command that claims it.
    /// </summary>
    [Theory]
    [InlineData("play", "--song", "1002", "--weapon", "4006")]
    [InlineData("equip", "4006")]
    public void A_weapon_the_pre_run_carousel_or_the_shop_cannot_equip_is_refused_naming_what_its_shop_card_offers(params string[] command)
    {
        // Weapon 4006 is free from level 5, so level 9 is past its condition, and the empty
        // balance shows that diamonds play no part.
        phone.Store(0, ("Level", 9));

        var run = phone.Host(command);

        Assert.True(run.Code == 4, run.Describe());
        Assert.Contains("Storm Marksman (4006) is locked: it is free at your level (ruvano buy 4006" + phone.Hinted() + ")", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// A weapon can be typed as its English name, its name in the current language or its text key;
    /// the rows also cover other letter case and surrounding spaces. Whatever was typed, the answer
    /// prints the name in the current language.
    /// </summary>
    [Theory]
    [InlineData("Thai", "Frying Pan", "กระทะ (4008)")]
    [InlineData("Thai", "กระทะ", "กระทะ (4008)")]
    [InlineData("Thai", " frying pan ", "กระทะ (4008)")]
    [InlineData("English", "FRYING PAN", "Frying Pan (4008)")]
    [InlineData("Arabic", "مقلاة", "مقلاة (4008)")]
    [InlineData("Arabic", "equipment_title_pan", "مقلاة (4008)")]
    public void A_weapon_is_named_in_english_or_in_the_current_language(string language, string typed, string bought)
    {
        // 200 covers the 120 that Frying Pan costs, so only the lookup of the name can make a row
        // fail.
        phone.Store(200, language);

        var run = phone.Host("buy", typed);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal(bought + " for 120 diamonds", run.Values()["bought"]);
    }

    [Fact]
    public void The_pre_run_carousel_takes_a_weapon_by_its_english_name_in_another_language()
    {
        // The weapon is stored as unlocked, so the carousel only has to equip it and a balance of
        // 0 is enough.
        phone.Store(0, "Thai", ("Weapon_4008_isUnlock", 1));

        var run = phone.Host("play", "--song", "1002", "--weapon", "Frying Pan", "--finger", "still");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("weapon: กระทะ equipped in slot 1", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The refusal lists the shop's weapons as "current language / English (id)", so that a player
    /// can copy either name into the next command.
    /// </summary>
    [Fact]
    public void A_weapon_the_shop_does_not_have_is_refused_naming_each_one_in_the_current_language_and_in_english()
    {
        phone.Store(200, "Thai");

        var run = phone.Host("buy", "Soup Ladle");

        Assert.True(run.Code == 3, run.Describe());
        Assert.Contains("ruvano: no weapon \"Soup Ladle\" in the shop; it offers ปืนพกพก / Pocket Pistol (4001), ", run.Errors, StringComparison.Ordinal);
        // The commas on both sides pin a whole entry from the middle of the list, while the check
        // before it pins the start of the message and the first entry.
        Assert.Contains(", กระทะ / Frying Pan (4008), ", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_weapon_ends_3_and_a_player_owing_the_tutorial_ends_4()
    {
        phone.Store(100);
        Assert.Equal(3, phone.Host("buy", "9999").Code);

        // The delete is recursive because the folder holds the saved files. With the progress gone
        // the player owes the tutorial again, and buy refuses with 4 although 4002 is a weapon the
        // shop has.
        Directory.Delete(phone.Data, true);
        Assert.Equal(4, phone.Host("buy", "4002").Code);
    }

    /// <summary>
    /// The slot follows the weapon's page: 4013 is of the second page and lands in slot 2, with no
    /// slot named in the command.
    /// </summary>
    [Fact]
    public void Equipping_an_owned_weapon_puts_it_into_its_page_slot()
    {
        phone.Store(0, ("Weapon_4013_isUnlock", 1));

        var run = phone.Host("equip", "4013");

        Assert.True(run.Code == 0, run.Describe());
        Assert.StartsWith("Echo Rifle (4013)", run.Values()["slot 2"], StringComparison.Ordinal);
    }

    [Fact]
    public void The_random_unlock_wins_a_locked_weapon_of_the_page_charged_once()
    {
        // With 4013 and 4014 already unlocked, 4015 is the one weapon the draw on page 2 can still
        // win, which makes a random result predictable. The 1100 diamonds pay for two draws at
        // 500, so the second is not refused for its price.
        phone.Store(1100, ("Weapon_4013_isUnlock", 1), ("Weapon_4014_isUnlock", 1));

        var run = phone.Host("buy", "random", "--page", "2");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("Twin Vector (4015) for 500 diamonds", run.Values()["won"]);
        Assert.Equal("1100 before, 600 after", run.Values()["diamonds"]);
        Assert.StartsWith("Twin Vector (4015)", run.Values()["slot 2"], StringComparison.Ordinal);
        // 600 diamonds would cover another draw, yet it ends 4 and not 7: the page has nothing
        // left to win. The balance read next shows that the refused draw cost nothing.
        var none = phone.Host("buy", "random", "--page", "2");
        Assert.Equal(4, none.Code);
        Assert.Equal("600", phone.Host("state").Values()["diamonds"]);
        // --page belongs to the random unlock; together with a named weapon it is a usage error,
        // code 2.
        Assert.Equal(2, phone.Host("buy", "4002", "--page", "1").Code);
    }

    /// <summary>
    /// The second row passes no --by at all: on a profile that rewards adverts, buy then takes the
    /// one way this card offers, so both rows must end the same.
    /// </summary>
    [Theory]
    [InlineData("--by", "advert")]
    [InlineData]
    public void A_card_that_unlocks_its_weapon_for_an_advert_owns_it_for_one_on_a_rewarding_profile(params string[] by)
    {
        // With no diamonds stored, only the advert can pay for the weapon, and the balance line
        // has to read 0 on both sides.
        phone.Store(0);

        var run = phone.Host(["buy", "4003", "--device", phone.Device("reward"), "--trace", .. by]);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("trace: tap ShopWnd UIEquItem_4003/adButton", run.Output, StringComparison.Ordinal);
        Assert.Equal("Thunder Rifle (4003) for an advert", run.Values()["unlocked"]);
        Assert.Equal("0 before, 0 after", run.Values()["diamonds"]);
        Assert.StartsWith("Thunder Rifle (4003)", run.Values()["slot 1"], StringComparison.Ordinal);
        // Cell 3 is the state. A new run reads it, so the unlock and the equipping were both
        // saved.
        Assert.Equal("equipped", WeaponRow(phone.Host("weapons"), "4003")[3]);
        Assert.Equal("Thunder Rifle (4003) is yours already", phone.Host("buy", "4003").Output.Split('\n')[0].TrimEnd('\r'));
    }

    [Theory]
    // Each weapon, the trials that make it owned and a trial's minutes.
    [InlineData("4004", "Beat Carbine", 3, 10)]
    [InlineData("4014", "Hold Master", 2, 15)]
    [InlineData("4005", "Pulse Vector", 3, 10)]
    public void Advert_trials_each_taken_once_the_last_has_run_out_make_the_weapon_owned_at_its_cards_number(string weapon, string name, int target, int minutes)
    {
        phone.Store(0);
        var device = phone.Device("reward");
        var title = name + " (" + weapon + ")";

        // Trials are taken one after another, each once the one before has run out. For 4014, with
        // 2 trials of 15 minutes, they start at minutes 0 and 16, and ownership is checked at
        // minute 32.
        for (var trial = 1; trial <= target; trial++)
        {
            // The extra minute puts each start past the end of the previous trial; for 10-minute
            // trials the starts are 0, 11 and 22.
            var start = (trial - 1) * (minutes + 1);
            var run = phone.Host("buy", weapon, "--by", "advert", "--device", device, "--now", At(start));

            Assert.True(run.Code == 0, run.Describe());
            // A trial puts the weapon into slot 1, whatever its page.
            Assert.StartsWith(title, run.Values()["slot 1"], StringComparison.Ordinal);
            var trials = trial.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
            // The last trial turns into ownership and is reported under "unlocked" instead of
            // "trial". The loop ends here because an owned weapon has no countdown to check.
            if (trial == target)
            {
                Assert.Equal(title + " for an advert: " + trials + " trials", run.Values()["unlocked"]);
                break;
            }
            Assert.StartsWith(title + " for an advert: " + trials + " trials, ", run.Values()["trial"], StringComparison.Ordinal);
            // Five minutes on, the card counts the trial down, and offers no other until it has run out.
            var row = WeaponRow(phone.Host("weapons", "--now", At(start + 5)), weapon);
            Assert.Equal(["equipped", trials], row[3..5]);
            var left = TimeSpan.ParseExact(row[5], @"mm\:ss", CultureInfo.InvariantCulture);
            // Five minutes into a 10-minute trial the time left must be between 240 and 300
            // seconds. The minute of slack below allows for time that passes while the commands
            // run.
            Assert.InRange(left.TotalSeconds, (minutes - 5) * 60 - 60, (minutes - 5) * 60);
            // Asked for at a moment when the trial still has minutes to go, a second advert is
            // refused with 4, so trials cannot be stacked.
            var early = phone.Host("buy", weapon, "--by", "advert", "--device", device, "--now", At(start + 5));
            Assert.True(early.Code == 4, early.Describe());
            Assert.Contains("ruvano: " + title + " is on trial (", early.Errors, StringComparison.Ordinal);
        }
        // By this time a mere trial would have run out. Still equipped, with the trial count and
        // the time left both empty, means that the weapon is owned.
        var owned = WeaponRow(phone.Host("weapons", "--now", At(target * (minutes + 1))), weapon);
        Assert.Equal(["equipped", "", ""], owned[3..]);
    }

    [Theory]
    [InlineData("4005", "Pulse Vector (4005)", "its price, 200 diamonds, comes back to its card when the trial ends")]
    [InlineData("4004", "Beat Carbine (4004)", "its card offers the next advert trial once this one has run out")]
    public void A_weapon_on_trial_asked_for_by_its_price_is_refused_naming_what_its_card_offers_once_the_trial_ends(string weapon, string title, string then)
    {
        // 1000 covers the 200 that 4005 costs, so it is the running trial that blocks the
        // purchase.
        phone.Store(1000);
        Assert.Equal(0, phone.Host("buy", weapon, "--by", "advert", "--device", phone.Device("reward"), "--now", At(0)).Code);

        // Minute 5 lies within the 10-minute trial taken at minute 0.
        var run = phone.Host("buy", weapon, "--by", "price", "--now", At(5));

        Assert.True(run.Code == 4, run.Describe());
        var line = run.Errors.TrimEnd();
        // The time left in the middle of the message changes with the clock, so only the text on
        // either side of it is compared; the whole line is shown on failure.
        Assert.True(line.StartsWith("ruvano: " + title + " is on trial (", StringComparison.Ordinal) && line.EndsWith(" left, 1/3 trials): " + then, StringComparison.Ordinal), line);
        Assert.Equal("1000", phone.Host("state", "--now", At(6)).Values()["diamonds"]);
    }

    /// <summary>
    /// Each row gives the adverts profile, a walk that is run first, the command under test, its
    /// exit code and part of its error text. Asking for an advert that cannot reward ends 4, but
    /// where the advert was to make up a short price the code is 7, that of the missing diamonds.
    /// </summary>
    [Theory]
    [InlineData("none", "weapons", "buy 4003 --by advert", 4, "shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), so Thunder Rifle (4003) cannot be unlocked by one")]
    [InlineData("skip", "weapons", "buy 4003 --by advert", 4,
        "ruvano: the advert closed before its reward (the device profile's adverts: skip), so Thunder Rifle (4003) stays locked")]
    [InlineData("none", "weapons", "buy 4004 --by advert", 4, "shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), so Beat Carbine (4004) gets no advert trial")]
    [InlineData("skip", "weapons", "buy 4004 --by advert", 4,
        "ruvano: the advert closed before its reward (the device profile's adverts: skip), so Beat Carbine (4004) got no trial")]
    [InlineData("skip", "weapons", "buy 4005 --by advert", 4,
        "ruvano: the advert closed before its reward (the device profile's adverts: skip), so Pulse Vector (4005) got no trial")]
    [InlineData("none", "weapons", "weapons --free-diamonds", 4, "shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), so the shop's free diamonds were not taken")]
    [InlineData("skip", "weapons", "weapons --free-diamonds", 4,
        "ruvano: the advert closed before its reward (the device profile's adverts: skip), so the shop's free diamonds were not given")]
    [InlineData("none", "weapons", "buy 4008 --shortfall advert", 7,
        "ruvano: not enough diamonds for Frying Pan: it costs 120, you have 50 (nothing was paid); --shortfall advert has no advert to watch: the device profile ")]
    // A short price is refused before its tap but where its window's advert is asked for: the walk is the command itself.
    [InlineData("skip", "buy random --shortfall advert", "buy random --shortfall advert", 7,
        "it costs 500, you have 50 (the shortfall window opened; nothing was paid); its advert gave nothing: the advert closed before its reward (the device profile's adverts: skip)")]
    [InlineData("skip", "unlock 1004 --by price --shortfall advert", "unlock 1004 --by price --shortfall advert", 7,
        "not enough diamonds for City Runner: it costs 60, you have 50 (the shortfall window opened; nothing was paid); its advert gave nothing: the advert closed before its reward")]
    [InlineData("skip", "play --song 1002 --weapon 4002 --shortfall advert", "play --song 1002 --weapon 4002 --shortfall advert", 7,
        "not enough diamonds for Desert Hawk: it costs 80, you have 50 (the message box opened; nothing was paid); its advert gave nothing: the advert closed before its reward")]
    public void An_advert_the_profile_does_not_show_or_skips_ends_with_its_code_and_changes_nothing_saved(string adverts, string walk, string command, int code, string said)
    {
        // 50 diamonds is below each price in the shortfall rows (60, 80, 120 and 500), so these
        // commands do reach the shortage.
        phone.Store(50, [.. returning, song_window_shown]);
        var device = phone.Device(adverts);
        // The walk first: what a launch of the day and the first showing of the windows on the way save is saved by then.
        HostRun.Of([.. walk.Split(' '), "--data", phone.Data, "--device", device, "--now", At(30)]);
        // Taken after the walk and before the command, so that any difference found at the end
        // comes from the command alone.
        var before = Saved(phone.Data);

        // One minute after the walk and on the same day, so nothing that is saved once a day falls
        // due between the two.
        var run = HostRun.Of([.. command.Split(' '), "--data", phone.Data, "--device", device, "--now", At(31)]);

        Assert.True(run.Code == code, run.Describe());
        Assert.Contains(said, run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("for an advert", run.Output, StringComparison.Ordinal);
        // Compares every line of the progress, in order, and the bytes of the day's tasks, so even
        // a change that no command prints would show.
        Assert.Equal(before, Saved(phone.Data));
    }

    /// <summary>
    /// The advert's diamonds are kept, but the purchase is not tried again even when they now cover
    /// it: 119 + 60 = 179 is more than the 120 asked, and the command still ends 7 with nothing
    /// paid.
    /// </summary>
    [Theory]
    [InlineData("buy 4008", 119, "shortfall window: 60 diamonds for an advert", "119 before, 179 after",
        "not enough diamonds for Frying Pan: it costs 120, you had 119 (the shortfall window opened and its advert gave 60 diamonds, 179 now; nothing was paid)")]
    [InlineData("buy random --page 2", 0, "shortfall window: 60 diamonds for an advert", "0 before, 60 after",
        "not enough diamonds for the random unlock: it costs 500, you had 0 (the shortfall window opened and its advert gave 60 diamonds, 60 now; nothing was paid)")]
    [InlineData("unlock 1004 --by price", 59, "shortfall window: 60 diamonds for an advert", "59 before, 119 after",
        "not enough diamonds for City Runner: it costs 60, you had 59 (the shortfall window opened and its advert gave 60 diamonds, 119 now; nothing was paid)")]
    [InlineData("play --song 1002 --weapon 4002", 50, "message box: 20 diamonds for an advert", "50 before, 70 after",
        "not enough diamonds for Desert Hawk: it costs 80, you had 50 (the message box opened and its advert gave 20 diamonds, 70 now; nothing was paid)")]
    public void A_short_price_s_advert_on_a_rewarding_profile_saves_its_diamonds_and_buys_nothing(string command, int diamonds, string gained, string balance, string said)
    {
        phone.Store(diamonds);

        var run = phone.Host([.. command.Split(' '), "--shortfall", "advert", "--device", phone.Device("reward"), "--trace"]);

        Assert.True(run.Code == 7, run.Describe());
        // The pre-run carousel of play reports a short balance in a message box, worth 20 diamonds
        // here, while the other commands open the shortfall window, worth 60.
        Assert.Contains("trace: tap " + (command.StartsWith("play", StringComparison.Ordinal) ? "MessageBoxWnd1" : "GemNotEnoughWnd") + " BtnAdRewards", run.Output, StringComparison.Ordinal);
        // The added newline makes the text match up to the end of its line; carriage returns are
        // removed first so that this holds on Windows as well.
        Assert.Contains(gained + "\n", run.Output.Replace("\r", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Equal(balance, run.Values()["diamonds"]);
        Assert.Contains("ruvano: " + said, run.Errors, StringComparison.Ordinal);
        var state = phone.Host("state").Values();
        // Cuts the final balance out of the expected text: in "119 before, 179 after" the slice
        // starts two past the comma and stops before " after", which leaves "179".
        Assert.Equal(balance[(balance.LastIndexOf(',') + 2)..^" after".Length], state["diamonds"]);
        // These two are the weapons the player starts with, so the list shows that no weapon was
        // bought.
        Assert.Equal("Pocket Pistol (4001), Twin Uzi (4012)", state["weapons"]);
    }

    [Fact]
    public void The_shops_free_diamonds_advert_on_a_rewarding_profile_adds_its_diamonds_before_the_list()
    {
        phone.Store(50);
        // Read before the run, to be compared with the value after it. The default of -1 keeps a
        // missing entry apart from a stored 0.
        var everGot = StoredPreferences.At(Path.Combine(phone.Data, "prefs.txt")).GetInt("TotalGem", -1);

        var run = phone.Host("weapons", "--free-diamonds", "--device", phone.Device("reward"), "--trace");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("trace: tap ShopWnd GetGoldBtn", run.Output, StringComparison.Ordinal);
        var lines = run.Output.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        var said = Array.IndexOf(lines, "free diamonds: 60 diamonds for an advert");
        // IndexOf gives -1 for a missing line, which would count as before the list, hence the
        // first test. A missing list also gives -1 and fails the second.
        Assert.True(said >= 0 && said < Array.FindIndex(lines, static l => l.StartsWith("4001\t", StringComparison.Ordinal)), run.Output);
        // The output has two lines labelled diamonds: the one straight after the advert's line
        // shows the change, and Values returns the plain balance.
        Assert.Equal(("50 before, 110 after", "110"), (lines[said + 1]["diamonds: ".Length..], run.Values()["diamonds"]));
        // The advert adds to the diamonds, not to those ever got.
        var saved = StoredPreferences.At(Path.Combine(phone.Data, "prefs.txt"));
        Assert.Equal((110, everGot), (saved.GetInt("Gem", 0), saved.GetInt("TotalGem", -1)));
    }

    /// <summary>
    /// 100 diamonds cover the price of 80, so --shortfall advert has nothing to do and both rows
    /// must end alike, with the weapon paid for in diamonds.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("--shortfall", "advert")]
    public void The_pre_run_carousel_buys_a_weapon_its_diamonds_cover_by_its_price_and_the_run_carries_it(params string[] shortfall)
    {
        phone.Store(100);
        var (run, slot) = Played(["--song", "1002", "--weapon", "Desert Hawk", .. shortfall, "--finger", "still", "--trace"]);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("trace: tap PlayGameWnd gemButton", run.Output, StringComparison.Ordinal);
        Assert.Equal("Desert Hawk bought for 80 diamonds and equipped in slot 1", run.Values()["weapon"]);
        Assert.Equal(4002, slot);
        Assert.StartsWith("20", phone.Host("state").Values()["diamonds"], StringComparison.Ordinal);
        // Without --weapon there is no price to fall short of, so --shortfall is a usage error,
        // code 2.
        Assert.Equal(2, phone.Host("play", "--shortfall", "advert").Code);
    }

    [Fact]
    public void The_featured_trial_pop_up_s_advert_takes_a_trial_that_the_run_then_plays_from_slot_1()
    {
        phone.Store(0, song_window_shown);
        var (run, slot) = Played("--song", "1002", "--trial-popup", "advert", "--weapon", "4004", "--finger", "still", "--device", phone.Device("reward"), "--now", At(0), "--trace");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("trace: tap TryWeaponTipsWnd BtnContinue", run.Output, StringComparison.Ordinal);
        // The prefix 09:5 accepts 09:50 to 09:59, since a few seconds of the 10 minutes have gone
        // by the time the line is printed.
        Assert.StartsWith("a trial of Beat Carbine (4004) for an advert: 1/3 trials, 09:5", run.Values()["trial pop-up"], StringComparison.Ordinal);
        Assert.Equal("Beat Carbine equipped in slot 1", run.Values()["weapon"]);
        Assert.Equal(4004, slot);
        // Once a day: the next launch that day finds no pop-up, and says so.
        var again = phone.Host("weapons", "--trial-popup", "advert", "--now", At(20));
        Assert.True(again.Code == 0, again.Describe());
        Assert.StartsWith("it did not open in this launch", again.Values()["trial pop-up"], StringComparison.Ordinal);
    }

    /// <summary>
    /// Two copies of the same folder are launched at the same time of day, one simply closing the
    /// pop-up and one asking for its advert. Equal saved data then shows that the failed advert
    /// left nothing behind.
    /// </summary>
    [Theory]
    [InlineData("none", "shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), so no trial of Beat Carbine (4004) was taken")]
    [InlineData("skip", "the advert closed before its reward (the device profile's adverts: skip), so no trial of Beat Carbine (4004) was taken")]
    public void A_trial_pop_up_advert_the_profile_does_not_show_or_skips_saves_only_what_closing_the_pop_up_saves(string adverts, string said)
    {
        phone.Store(0, [.. returning, song_window_shown]);
        var device = phone.Device(adverts);
        var closing = phone.Beside("closing");
        // Copied before either launch, so both folders start from the same state; a launch saves
        // data of its own and would spoil a later copy.
        FolderCopy.Files(phone.Data, closing);

        var closed = HostRun.Of("weapons", "--data", closing, "--device", device, "--now", At(0));
        var run = phone.Host("weapons", "--trial-popup", "advert", "--device", device, "--now", At(0));

        Assert.True(closed.Code == 0, closed.Describe());
        // A pop-up advert that gives nothing does not fail the command: the list was still
        // printed, so the code is 0 and the reason stands in the output, not in the errors.
        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("trial pop-up: ", run.Output, StringComparison.Ordinal);
        Assert.EndsWith(said, run.Values()["trial pop-up"], StringComparison.Ordinal);
        Assert.Equal(Saved(closing), Saved(phone.Data));
    }

    [Fact]
    public void A_weapon_on_trial_of_the_second_page_is_played_from_slot_1()
    {
        // 4014 is of the second page, but a trial puts its weapon into slot 1, and the run one
        // minute later must find it there.
        phone.Store(0);
        Assert.Equal(0, phone.Host("buy", "4014", "--by", "advert", "--device", phone.Device("reward"), "--now", At(0)).Code);
        var (run, slot) = Played("--song", "1002", "--weapon", "Hold Master", "--finger", "still", "--now", At(1));

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("Hold Master equipped in slot 1", run.Values()["weapon"]);
        Assert.Equal(4014, slot);
        // A run does not make a trial ownership: past its 15 minutes the card offers the next trial, and slot 1 is back to the fallback.
        var later = phone.Host("weapons", "--now", At(20));
        Assert.Equal(["advert trials", "1/2", ""], WeaponRow(later, "4014")[3..]);
        Assert.StartsWith("Pocket Pistol (4001)", later.Values()["slot 1"], StringComparison.Ordinal);
    }
}
