using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>The diamond card: a locked song is unlocked by an advert or by diamonds.</summary>
public sealed class UISongItemCost : UISongItemVariant
{
    protected override int VariantStyle => SongStyle.adUnlock + SongStyle.gemUnlock;

    public override void UnLockSongUI()
    {
        base.UnLockSongUI();
        Active(BtnAdEnter, false);
        Active(BtnCostEnter, false);
    }

    /// <summary>After the plain card's reward: the song is unlocked; the lists hear of it and, for an unlock advert, the run starts.</summary>
    public override void OnAdRewarded()
    {
        base.OnAdRewarded();
        if (mData is not SongData song)
            return;
        song.IsUnLock = 1;
        SendUnlock(song);
        if (GlobalFunc.adRewardType == 0)
            OnClickEnter(null, MainPlay);
    }

    protected override void Fill(SongData song)
    {
        SetBackground(CardBackground.Normal);
        if (song.IsUnLock == 1)
            ShowUnlocked(BtnAdEnter, BtnCostEnter);
    }

    protected override void OnLockedTap(PointerEventData? data) => OnClickAdEnter(data);
}
