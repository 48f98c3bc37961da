/*
 * Covers the two places that offer a weapon outside its shop card: the trial pop-up
 * TryWeaponTipsWnd and the offer card UIInsertItem. The pop-up tests set a weapon's trial count,
 * show the window and watch adverts, which start trials and may end in ownership. The card tests
 * assign a weapon to Data, which works out the requirement texts and the button. Outcomes are read
 * from the weapon's row, the selected weapon and the slot messages.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Tests.shop;

[Collection(GameCollection.Name)]
public sealed class WeaponOfferTests : IDisposable
{
    private readonly ShopWindowBoot shop = new();

    public void Dispose() => shop.Dispose();

    private static WeaponData Weapon(int id) => ShopWindowBoot.Weapon(id);

    private static GameObject Control(string name) => TryWeaponTipsWnd.Instance.Control(name)!;

    [Fact]
    public void The_pop_up_counts_trials_and_owning_the_weapon_closes_it()
    {
        // Two of three trials are used, so the next advert reaches the target, which unlocks the
        // weapon, equips it and closes the pop-up.
        Weapon(4004).TryTimes = 2;
        TryWeaponTipsWnd.Show(4004);
        var window = TryWeaponTipsWnd.Instance;

        Assert.StartsWith("(2/3)", window.ProgressText, StringComparison.Ordinal);
        Assert.EndsWith(UILocalization.Name("try_weapon_tips", [3]), window.ProgressText, StringComparison.Ordinal);
        Assert.True(Control("BtnContinue").activeSelf);
        Assert.Equal(ECanvasLayer.MessageBox, window.CanvasLayer);
        // The pop-up is shown without becoming the active window.
        Assert.False(ReferenceEquals(WindowManager.ActiveWindow, window));

        shop.WatchAdvert(window.OnClickTry);

        Assert.Equal((3, 1, 4004), (Weapon(4004).TryTimes, Weapon(4004).IsUnlock, ShopWindowBoot.Account.SelectedWeaponId));
        Assert.Contains("4001/4004", shop.SlotChanges);
        Assert.False(TryWeaponTipsWnd.Exist);
    }

    [Fact]
    public void A_trial_short_of_the_target_shows_its_countdown_in_place_of_the_button()
    {
        TryWeaponTipsWnd.Show(4004);
        var window = TryWeaponTipsWnd.Instance;

        shop.WatchAdvert(window.OnClickTry);

        Assert.True(TryWeaponTipsWnd.Exist);
        Assert.StartsWith("(1/3)", window.ProgressText, StringComparison.Ordinal);
        Assert.False(Control("BtnContinue").activeSelf);
        Assert.True(Control("tryTime").activeSelf);
        Assert.NotNull(window.te);
        Assert.Equal(4004, ShopWindowBoot.Account.SelectedWeaponId);

        // The countdown must come from the weapon's saved trial, not from the window, so it
        // survives closing and reopening.
        window.Close();
        TryWeaponTipsWnd.Show(4004);
        Assert.False(Control("BtnContinue").activeSelf);
        // Only the first four characters are compared because some seconds of the ten minutes have
        // passed by now; any reading from 09:50 to 09:59 fits.
        Assert.Equal("09:5", TryWeaponTipsWnd.Instance.TryTimeText[..4]);
    }

    [Fact]
    public void A_kind_7_featured_weapon_counts_against_its_price()
    {
        // The text counts against the price of 200, although this weapon's trial target is 3.
        Weapon(4005).TryTimes = 3;
        TryWeaponTipsWnd.Show(4005);

        Assert.StartsWith("(3/200)", TryWeaponTipsWnd.Instance.ProgressText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(4004, "M4", 315f, true)]
    [InlineData(4007, "ZuanshijianDouble", 0f, false)]
    [InlineData(4003, "AK", 315f, false)]
    public void The_model_follows_the_weapon_s_show_type(int id, string model, float tilt, bool spins)
    {
        TryWeaponTipsWnd.Show(id);

        var shown = TryWeaponTipsWnd.Instance.Model!;
        // The "(Clone)" ending shows that the window holds an instance of the model. The three
        // rows cover a tilted model that spins, an untilted pair and a tilted model that stays
        // still.
        Assert.Equal(model + "(Clone)", shown.name);
        Assert.Equal(tilt, shown.transform.localEulerAngles.z, 2);
        var spin = shown.transform.GetChild(0).GetComponent<Rotator>();
        // The check also holds for a child without a Rotator, since a missing component counts as
        // false.
        Assert.Equal(spins, spin && spin!.y == 0.75f);
    }

    [Fact]
    public void The_offer_card_gives_the_weapon_away_once_the_level_is_reached()
    {
        var parent = UIRoot.Instance!.SafeLayer(ECanvasLayer.Guide)!.gameObject;
        var card = UIInsertItem.Create(parent)!;
        var weapon = WeaponDataManager.Instance.GetInsertWeapon()!;
        // A low level requirement that the test can meet by storing level 3 below.
        weapon.UnlockNum = "3";
        card.Data = weapon;

        Assert.False(UIFind.Control(card.gameObject, "ClickButton")!.activeSelf);
        Assert.True(UIFind.Control(card.gameObject, "UnlockState2")!.activeSelf);
        Assert.Equal("Level 3 ", UIFind.Get<Text>(card.gameObject, "UnlockStateText1")!.text);
        Assert.Equal(" and ", UIFind.Get<Text>(card.gameObject, "UnlockStateText2")!.text);
        Assert.Equal(" crowns", UIFind.Get<Text>(card.gameObject, "UnlockStateText3")!.text);

        StoredPrefs.SetInt("Level", 3);
        // Data is assigned again because the card must work out its state anew after the level
        // changes; only then is the button there to tap.
        card.Data = weapon;
        shop.Tap(UIFind.Control(card.gameObject, "ClickButton")!);

        Assert.Equal((1, weapon.Id), (weapon.IsUnlock, ShopWindowBoot.Account.SelectedWeaponId));
        Assert.Equal(UILocalization.Name("Equipped"), card.ButtonText);
        Assert.Contains("4001/" + weapon.Id, shop.SlotChanges);
    }

    [Fact]
    public void A_requirement_wording_without_its_placeholders_in_order_shows_whole_in_the_first_text()
    {
        // The card splits the wording around {0} and then {1}. With the two reversed it cannot be
        // split, so the whole sentence goes into the first text with only the level filled in, and
        // an error is logged.
        LanguagesManager.Instance.localizedText!["unlock_with_crowns"] = "{1} crowns at level {0}";
        var card = UIInsertItem.Create(new GameObject("songs"))!;

        card.Data = WeaponDataManager.Instance.GetInsertWeapon()!;

        Assert.Equal("{1} crowns at level 80", UIFind.Get<Text>(card.gameObject, "UnlockStateText1")!.text);
        Assert.Equal("", UIFind.Get<Text>(card.gameObject, "UnlockStateText2")!.text);
        Assert.True(shop.Log.Contains("lacks {0} before {1}", LogLevel.Error));
    }
}
