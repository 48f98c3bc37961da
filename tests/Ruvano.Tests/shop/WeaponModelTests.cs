/*
 * Covers the weapon models that WeaponManager prepares and the two components that turn them,
 * Rotator and DragModeRot. ShopBoot has already run SetData when a test starts, so the registry is
 * filled from the tables. The rotation tests use bare objects and step the host by chosen frame
 * times, since the angles depend on how many steps have passed.
 */
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Presentation;
using Ruvano.Shop;

namespace Ruvano.Tests.shop;

[Collection(GameCollection.Name)]
public sealed class WeaponModelTests : IDisposable
{
    private readonly ShopBoot shop = new(new DateTime(2026, 3, 2, 12, 0, 0));

    public void Dispose() => shop.Dispose();

    [Fact]
    public void Every_weapon_row_has_its_spinning_model_and_pair_rows_their_pair()
    {
        var registry = WeaponManager.Instance;

        Assert.Equal(WeaponDataManager.Instance.GetAllCount(), registry.weaponDatas.Count);
        foreach (var weapon in registry.weaponDatas)
        {
            var model = registry.GetModel(weapon)!;
            Assert.True(model.GetComponent<Rotator>());
            Assert.True(model.GetComponent<BoxCollider>());
            Assert.True(model.GetComponent<SlefRotate>());
            Assert.True(model.transform.childCount > 0);
            // A pair model is stored under the left model's name plus "Double", and only rows with
            // ShowType 2 may have one.
            Assert.Equal(weapon.ShowType == 2, registry.weaponDic.ContainsKey(weapon.LeftWeaponStr + "Double"));
        }
        Assert.Equal(2, registry.GetModel(ShopBoot.Weapon(4007), pair: true)!.transform.childCount);
    }

    [Fact]
    public void A_model_that_cannot_be_found_is_logged_and_left_out()
    {
        var weapon = ShopBoot.Weapon(4002);
        weapon.LeftWeaponStr = "../Secret";
        // The registry was filled at boot, so it is emptied to make SetData build it again with
        // the changed name.
        WeaponManager.Instance.weaponDic.Clear();

        WeaponManager.Instance.SetData();

        Assert.False(WeaponManager.Instance.weaponDic.ContainsKey("../Secret"));
        Assert.Null(WeaponManager.Instance.GetModel(weapon));
        // Two separate errors are expected: SetData reports the model it could not load, and
        // GetModel reports the name it could not find.
        Assert.True(shop.Log.Contains("Weapon model \"Weapons/../Secret\" is missing", LogLevel.Error));
        Assert.True(shop.Log.Contains("No weapon model \"../Secret\"", LogLevel.Error));
    }

    [Fact]
    public void A_rotator_turns_once_at_once_then_every_step_and_pauses_while_cancelled_or_inactive()
    {
        var host = shop.Boot.Host;
        var spinner = new GameObject("spinner");
        var rotator = spinner.AddComponent<Rotator>()!;
        rotator.y = 1f;
        host.Step();
        Assert.Equal(1f, spinner.transform.localEulerAngles.y, 3);

        // One long frame worth ten steps turns the object only once, from 1 to 2 degrees: missed
        // steps are not made up. The ten short frames that follow each turn it once, giving 12.
        host.Step(Rotator.StepSeconds * 10 + 0.001f);
        Assert.Equal(2f, spinner.transform.localEulerAngles.y, 3);
        for (var i = 0; i < 10; i++)
            host.Step(Rotator.StepSeconds + 0.0001f);
        Assert.Equal(12f, spinner.transform.localEulerAngles.y, 3);

        // Cancel works against its name: false pauses the spin and true lets it run.
        rotator.Cancel = false;
        host.StepFrames(5);
        Assert.Equal(12f, spinner.transform.localEulerAngles.y, 3);

        rotator.Cancel = true;
        spinner.SetActive(false);
        host.StepFrames(5);
        Assert.Equal(12f, spinner.transform.localEulerAngles.y, 3);
        Assert.False(rotator.IsInvoking());
        // Activating the object again starts the spin afresh with an immediate turn, hence 13
        // after a single frame.
        spinner.SetActive(true);
        host.Step();
        Assert.Equal(13f, spinner.transform.localEulerAngles.y, 3);
    }

    [Fact]
    public void Dragging_a_preview_turns_it_by_the_screen_share_and_pauses_its_spin_until_release()
    {
        var host = shop.Boot.Host;
        var preview = new GameObject("preview");
        var rotator = preview.AddComponent<Rotator>()!;
        preview.AddComponent<DragModeRot>()!.speed = 90f;
        host.Step();
        rotator.enabled = false;

        // The pointer is placed before the button goes down, so the drag starts at x 100 and only
        // the later move counts.
        host.Input.MouseMove(new Vector2(100f, 500f));
        host.Input.MouseDown(0);
        host.Step();
        host.Input.MouseMove(new Vector2(100f + Screen.width / 2f, 500f));
        host.Step();

        Assert.False(rotator.Cancel);
        // Half a screen width at speed 90 is 45 degrees, turned the negative way: 360 - 45 = 315.
        Assert.Equal(315f, preview.transform.localEulerAngles.y, 2);
        host.Input.MouseUp(0);
        host.Step();
        Assert.True(rotator.Cancel);
    }
}
