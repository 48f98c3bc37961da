using Ruvano.Localization;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>
/// The rewarded advert a card or window asked for, with the reward kind it asked for. The kind is
/// set at the request (and mirrored in <see cref="GlobalFunc.adRewardType"/>) and taken once by
/// the requester's advert callback, so a value another requester left grants nothing here.
/// </summary>
internal sealed class AdRewardRequest
{
    private int kind;
    private bool pending;

    /// <summary>
    /// Asks for a rewarded advert of <paramref name="type"/> for <paramref name="source"/> granting
    /// <paramref name="rewardKind"/>; when none can be had the request is dropped, the toast
    /// "net_connection_failed" shows and <paramref name="onFail"/> runs.
    /// </summary>
    public void Ask(AdType type, IAdRewarded source, int rewardKind, Action? onFail = null)
    {
        kind = rewardKind;
        pending = true;
        GlobalFunc.adRewardType = rewardKind;
        GlobalFunc.ShowRewardAd(type, _ =>
        {
            pending = false;
            HintBoxWnd.Show(UILocalization.Name("net_connection_failed"));
            onFail?.Invoke();
        }, source, true);
    }

    /// <summary>The kind asked for by the advert that has just rewarded, once; false when nothing was asked.</summary>
    public bool Take(out int rewardKind)
    {
        rewardKind = kind;
        var asked = pending;
        pending = false;
        return asked;
    }
}
