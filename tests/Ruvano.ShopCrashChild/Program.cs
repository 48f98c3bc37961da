// Usage: Ruvano.ShopCrashChild <data folder> <seed>
// Launches the game on the data folder, opens the weapon shop and buys its diamond weapons through
// their cards' price buttons, selling each back once all are owned, and between them claims the
// Christmas gifts through their items, giving them all back once all are claimed, until killed.
// Prints the prices and the gifts first, then one line after each purchase, sale or claim. Frames between steps vary with the
// seed, and some steps save at once, so the stored preferences reach the disk at varied moments.
using System.Globalization;
using Ruvano;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using Ruvano.Hosting;
using Ruvano.Progression;
using Ruvano.Shop;
using Ruvano.ShopCrashChild;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Ruvano.ShopCrashChild <data folder> <seed>");
    return 2;
}

var random = new Random(int.Parse(args[1], CultureInfo.InvariantCulture));
using var folder = Ruvano.Engine.IO.DataFolder.Open(args[0]);
using var host = GameWorld.Build(new GameWorldSettings { DataFolder = folder, HoldFramesForTransfers = true });
GameWorld.Launch();
host.RunUntil(() => GameFacts.AtHome, 60f, "the home scene");
// A listener of the balance refresh saves at once, as a pause would: a purchase's writes must still land together.
Ruvano.Engine.Messaging.MessageDispatcher.AddListener(EMessageType.UpdateResource, MessageFilter.UI, static _ => StoredPrefs.Save());
GlobalFunc.OpenWnd<ShopWnd>(null);
var shop = ShopWnd.Instance;
Console.Out.WriteLine("prices " + string.Join(' ', ShopLedger.Weapons.Select(id =>
    id.ToString(CultureInfo.InvariantCulture) + "=" + WeaponDataManager.Instance.GetItem(id)!.GetUnlockNum(0).ToString(CultureInfo.InvariantCulture))));
GlobalFunc.OpenWnd<XmasGiftWnd>(null);
var gifts = XmasGiftWnd.Instance;
Console.Out.WriteLine("gifts " + string.Join(' ', GiftDataManager.Instance.GetAllItem().Select(g =>
    g.Id.ToString(CultureInfo.InvariantCulture) + "=" + g.Type.ToString(CultureInfo.InvariantCulture) + ":" + g.Num.ToString(CultureInfo.InvariantCulture))));
Console.Out.Flush();

var step = 0;
while (true)
{
    foreach (var id in ShopLedger.Weapons)
    {
        var weapon = WeaponDataManager.Instance.GetItem(id)!;
        if (weapon.IsUnlock == 1)
        {
            // Selling back is the buyer's own step, paid back and taken away in one batch.
            using (StoredPrefs.Batch())
            {
                DataManager.mAccount!.Gem += weapon.GetUnlockNum(0);
                weapon.IsUnlock = 0;
            }
        }
        else
        {
            shop.ChangeBtnStay(weapon.GunType + 1, false);
            var card = shop.CurrentGroup!.Items.Single(c => c.productID == id);
            card.OnClickCostButton();
            if (weapon.IsUnlock != 1)
            {
                Console.Error.WriteLine("weapon " + id.ToString(CultureInfo.InvariantCulture) + " was not bought");
                return 3;
            }
        }
        if (random.Next(4) == 0)
            StoredPrefs.Save();
        host.StepFrames(random.Next(1, 40));
        Console.Out.WriteLine((++step).ToString(CultureInfo.InvariantCulture));
        ClaimOrGiveBack();
        host.StepFrames(random.Next(1, 20));
        Console.Out.WriteLine((++step).ToString(CultureInfo.InvariantCulture));
    }
}

// One gift claimed through its item; once all are claimed, every one given back in one batch.
void ClaimOrGiveBack()
{
    var open = gifts.Items.FirstOrDefault(i => i.Gift!.IsReceived == 0);
    if (open != null)
    {
        open.ReceivedEvent();
        return;
    }
    using (StoredPrefs.Batch())
    {
        foreach (var item in gifts.Items)
        {
            var gift = item.Gift!;
            gift.IsReceived = 0;
            switch (gift.Type)
            {
                case 0:
                    DataManager.mChristmasData!.SnowNum -= gift.Num;
                    break;
                case 1:
                    DataManager.mAccount!.ResCoin -= gift.Num;
                    break;
                case 2:
                    DataManager.mAccount!.Gem -= gift.Num;
                    break;
                default:
                    WeaponDataManager.Instance.GetItem(gift.WeaponId)!.IsUnlock = 0;
                    break;
            }
        }
    }
    foreach (var item in gifts.Items)
        item.SetData(item.Gift!);
}
