using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>Small control helpers of the shop's cards and windows, each a no-op on a control the template lacks.</summary>
internal static class ShopUI
{
    public static void SetActive(GameObject? go, bool active)
    {
        if (go)
            go.SetActive(active);
    }

    /// <summary>Binds a tap on <paramref name="control"/> to <paramref name="action"/>, replacing an earlier binding.</summary>
    public static void OnClick(GameObject? control, EventTriggerListener.PointDelegate? action)
    {
        UIControl.OnClick(control, action);
    }

    /// <summary>Whether <paramref name="go"/> exists and is active itself.</summary>
    public static bool IsShown(GameObject? go) => go && go.activeSelf;

    /// <summary>Sets the text's language key (its binder's, when it has one) and shows the key's text.</summary>
    public static void ShowKey(Text? text, string key)
    {
        if (!text)
            return;
        var binder = text.GetComponent<LocalizationText>();
        if (binder)
            binder.key = key;
        text.text = UILocalization.Name(key);
    }

    /// <summary>Raises or lowers the UI root's full-screen input mask.</summary>
    public static void EnableMask(bool on)
    {
        var mask = UIRoot.Instance ? UIRoot.Instance.Mask : null;
        mask?.EnableMask(on);
    }

    /// <summary>Flies <paramref name="count"/> icons of kind <paramref name="type"/> (0 diamonds, 1 revive coins) from <paramref name="from"/> to the resource bar, which refreshes when they have landed.</summary>
    public static void FlyToBar(int type, int count, Vector3 from)
        => ResourceTrackMoverManager.Instance.CreateDiamondOrReviveCoinTrackMover(type, count, from,
            static () => GlobalFunc.SendMessage(null, MessageFilter.UI, EMessageType.UpdateResource, null), 270f);

    /// <summary>
    /// A card's diamond payment fell short: the shortfall window opens naming the item
    /// (<paramref name="type"/> 1 a weapon, 2 a skin) and keeps the card's ask for its 20 free diamonds.
    /// </summary>
    public static void OpenShortfall(int type, int id, AdRewardRequest advert, IAdRewarded card)
    {
        GameLog.Debug("Gem Not Enough");
        GlobalFunc.adRewardType = GlobalFunc.RewardDiamonds;
        AnalyticHelper.FireEvent(Event_Type.btn_main_freediamond, null, false, false);
        GlobalFunc.OpenWnd<GemNotEnoughWnd>(null);
        GemNotEnoughWnd.Instance.InitData(type, id, () => advert.Ask(AdType.FreeDiamonds, card, GlobalFunc.RewardDiamonds));
    }

    /// <summary>Half a unit below the resource bar's diamond icon, where a card's advert diamonds start.</summary>
    public static Vector3 BelowDiamondCounter()
    {
        var bar = UIRoot.Instance ? UIRoot.Instance.ResourceBar : null;
        var target = bar?.GetDiamondTF();
        return target ? target.position + new Vector3(0f, -0.5f, 0f) : Vector3.zero;
    }
}
