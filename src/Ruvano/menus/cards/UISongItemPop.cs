using Ruvano.Data;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Menus.Cards;

/// <summary>The try card: a locked song plays once per advert, or is bought with diamonds.</summary>
public sealed class UISongItemPop : UISongItemVariant
{
    protected override int VariantStyle => SongStyle.gemUnlock + SongStyle.tryPlayUnlock + SongStyle.hideIndex;

    public override void UnLockSongUI()
    {
        base.UnLockSongUI();
        PassInfoView(true);
        UIControl.SetActive(BtnTryEnter, false);
        UIControl.SetActive(BtnCostEnter, false);
    }

    /// <summary>After the plain card's reward: twenty diamonds after a diamond advert, the run after a try advert.</summary>
    public override void OnAdRewarded()
    {
        base.OnAdRewarded();
        if (GlobalFunc.adRewardType == 1)
            GlobalFunc.GrantAdvertDiamonds();
        else if (GlobalFunc.adRewardType == 0 && mData is SongData)
            OnClickEnter(null, MainPlay);
    }

    protected override void Fill(SongData song)
    {
        SetBackground(CardBackground.Pop);
        if (song.IsUnLock == 1)
            ShowUnlocked(BtnTryEnter, BtnCostEnter);
    }

    protected override void OnLockedTap(PointerEventData? data) => OnClickTryEnter(data);
}
