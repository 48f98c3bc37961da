using Ruvano.Data;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Menus.Cards;

/// <summary>
/// What the two advert-unlock variants share (the diamond card and the Christmas card after the
/// event): a locked song is unlocked by an advert or by diamonds; once unlocked the advert and
/// price buttons hide.
/// </summary>
public abstract class UISongItemAdvertUnlock : UISongItemVariant
{
    protected override int VariantStyle => SongStyle.adUnlock + SongStyle.gemUnlock;

    /// <summary>The card's background.</summary>
    protected abstract string Background { get; }

    public override void UnLockSongUI()
    {
        base.UnLockSongUI();
        UIControl.SetActive(BtnAdEnter, false);
        UIControl.SetActive(BtnCostEnter, false);
    }

    /// <summary>After the plain card's reward: the song is unlocked, then the variant's own step for the reward kind.</summary>
    public override void OnAdRewarded()
    {
        base.OnAdRewarded();
        if (mData is not SongData song)
            return;
        song.IsUnLock = 1;
        AfterAdvertUnlock(song, GlobalFunc.adRewardType);
    }

    /// <summary>What the variant does once an advert of reward kind <paramref name="rewardKind"/> has unlocked <paramref name="song"/>.</summary>
    protected abstract void AfterAdvertUnlock(SongData song, int rewardKind);

    protected override void Fill(SongData song)
    {
        SetBackground(Background);
        if (song.IsUnLock == 1)
            ShowUnlocked(BtnAdEnter, BtnCostEnter);
    }

    protected override void OnLockedTap(PointerEventData? data) => OnClickAdEnter(data);
}
