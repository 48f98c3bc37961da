using Ruvano.App;
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.Services;
using Ruvano.Foundation.Events;
using Ruvano.Tests.data;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.shop;

/// <summary>
/// A world on the shipped tables (or chosen fixtures) with the saved state built and the weapon
/// models loaded, a manual clock at a chosen local time, and a record of the "UpdataShop" and
/// "UpdateResource" messages sent.
/// </summary>
internal sealed class ShopBoot : IDisposable
{
    public ShopBoot(DateTime localNow, params (string Name, string Names, string Rows)[] tables)
    {
        Boot = new GameBoot(localNow);
        TableFixtures.Use(tables);
        DataManager.InitAllData();
        GameContent.RegisterTableContent();
        WeaponManager.Instance.SetData();
        MessageDispatcher.AddListener(EMessageType.UpdataShop, m => SlotChanges.Add((string)m.data!));
        MessageDispatcher.AddListener(EMessageType.UpdateResource, MessageFilter.UI, _ => ResourceUpdates++);
    }

    public GameBoot Boot { get; }

    public ManualClock Clock => Boot.Clock;

    public MemoryLogSink Log => Boot.Log;

    /// <summary>Sets the clock's local now.</summary>
    public void SetNow(DateTime local) => Clock.UtcNow = local - Clock.LocalOffset;

    public static Account Account => DataManager.mAccount!;

    /// <summary>The "UpdataShop" payloads sent, in order.</summary>
    public List<string> SlotChanges { get; } = [];

    public int ResourceUpdates { get; set; }

    public static WeaponData Weapon(int id) => WeaponDataManager.Instance.GetItem(id)!;

    /// <summary>The analytics cost records: item and price.</summary>
    public static IEnumerable<(string Item, string Price)> Costs
        => ((LocalAnalyticsProvider)Platform.services.analytics).calls.Of("Buy").Select(c => (c.Arguments[0], c.Arguments[2]));

    public void Dispose() => Boot.Dispose();
}
