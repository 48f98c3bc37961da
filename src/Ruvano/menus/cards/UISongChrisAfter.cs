using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>The Christmas card after the event: a locked song is unlocked by an advert or by diamonds.</summary>
public sealed class UISongChrisAfter : UISongItemVariant
{
    protected override int VariantStyle => SongStyle.adUnlock + SongStyle.gemUnlock;

    public override void UnLockSongUI()
    {
        base.UnLockSongUI();
        Active(BtnAdEnter, false);
        Active(BtnCostEnter, false);
    }

    /// <summary>After the plain card's reward: the song is unlocked; the lists hear of it after a diamond advert, the run starts after an unlock advert.</summary>
    public override void OnAdRewarded()
    {
        base.OnAdRewarded();
        if (mData is not SongData song)
            return;
        song.IsUnLock = 1;
        if (GlobalFunc.adRewardType == 1)
            SendUnlock(song);
        else if (GlobalFunc.adRewardType == 0)
            OnClickEnter(null, MainPlay);
    }

    protected override void Fill(SongData song)
    {
        SetBackground(CardBackground.Christmas);
        if (song.IsUnLock == 1)
            ShowUnlocked(BtnAdEnter, BtnCostEnter);
    }

    protected override void OnLockedTap(PointerEventData? data) => OnClickAdEnter(data);
}
