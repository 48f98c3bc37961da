using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Services;
using Ruvano.Tests.services;

namespace Ruvano.Tests.shop;

/// <summary>
/// A launched game at home (tutorial done) with the local advert mediator, for the shop's windows:
/// adverts watched to the end, taps on controls by name and a record of the toasts and of the
/// "UpdataShop" payloads.
/// </summary>
internal sealed class ShopWindowBoot : IDisposable
{
    private readonly AdvertBoot ads = new(returningPlayer: true);

    public ShopWindowBoot()
    {
        MessageDispatcher.AddListener(EMessageType.UpdataShop, m => SlotChanges.Add((string)m.data!));
        MessageDispatcher.AddListener(EMessageType.UpdateResource, MessageFilter.UI, _ => ResourceUpdates++);
    }

    public HeadlessHost Host => ads.Boot.Host;

    public MemoryLogSink Log => ads.Boot.Log;

    public ManualClock Clock => ads.Boot.Clock;

    public static Account Account => DataManager.mAccount!;

    public List<string> SlotChanges { get; } = [];

    public int ResourceUpdates { get; set; }

    public static WeaponData Weapon(int id) => WeaponDataManager.Instance.GetItem(id)!;

    /// <summary>Sets the clock's local now.</summary>
    public void SetNow(DateTime local) => Clock.UtcNow = local - Clock.LocalOffset;

    /// <summary>Taps the control's centre and runs two frames.</summary>
    public void Tap(GameObject control)
    {
        var corners = new Vector3[4];
        ((Ruvano.Engine.UI.RectTransform)control.transform).GetWorldCorners(corners);
        Host.Input.Tap(0, new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f));
        Host.Step();
        Host.Step();
    }

    /// <summary>Makes the next rewarded advert available and runs frames until the one asked for has been watched and closed.</summary>
    public void WatchAdvert(Action ask)
    {
        ads.Mediator.SetRewardedAvailable(true);
        ask();
        Host.RunUntil(() => ads.Ads.mAdPlayState == AdPlayState.PLAY, 5f, "advert on screen");
        Host.RunUntil(() => ads.Ads.mAdPlayState != AdPlayState.PLAY && !ads.Ads.RewardedInProgress, 5f, "advert closed");
        Host.Step();
    }

    /// <summary>Asks with no advert to be had and runs frames until the request has given up.</summary>
    public void MissAdvert(Action ask)
    {
        ads.Mediator.SetRewardedAvailable(false);
        ask();
        Host.RunFor(5f);
    }

    public void Dispose() => ads.Dispose();
}
