using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Menus.Cards;

/// <summary>The Christmas card: the snowflake rule with its own counter whatever the date; a locked song plays once per advert.</summary>
public sealed class UISongItemChristmas : UISongItemVariant
{
    [NonSerialized] private GameObject? ownSnowNum;
    [NonSerialized] private Text? ownNumText;

    protected override int VariantStyle => SongStyle.snowUnlock + SongStyle.hideIndex;

    public override void InitializeVariant()
    {
        ownSnowNum = UIFind.Control(gameObject, "snowNum");
        ownNumText = ownSnowNum ? UIFind.Get<Text>(ownSnowNum, "numText") : null;
        base.InitializeVariant();
    }

    public override void UnLockSongUI()
    {
        base.UnLockSongUI();
        UIControl.SetActive(ownSnowNum, false);
        UIControl.SetActive(BtnTryEnter, false);
        if (mData is SongData song)
            AnalyticHelper.FireEvent(CardTexts.ChristmasUnlockEvent(song.SongId), null, true, false);
    }

    /// <summary>After the plain card's reward: the run, and the try event.</summary>
    public override void OnAdRewarded()
    {
        base.OnAdRewarded();
        if (mData is not SongData song)
            return;
        OnClickEnter(null, MainPlay);
        AnalyticHelper.FireEvent(CardTexts.ChristmasTryEvent(song.SongId), null, true, false);
    }

    /// <summary>The re-check: a locked song whose snowflakes are reached is unlocked (not owned) and shown so; otherwise the counter.</summary>
    public void RefreshChristmas()
    {
        if (mData is not SongData song || song.IsUnLock == 1)
            return;
        var snow = Snowflakes();
        if (snow >= song.EventUnlockNum)
        {
            song.IsUnLock = 1;
            UnLockSongUI();
            return;
        }
        UIControl.SetActive(BtnTryEnter, true);
        UIText.Set(ownNumText, CardTexts.Snowflakes(snow, song.EventUnlockNum));
    }

    protected override void Fill(SongData song)
    {
        SetBackground(CardBackground.Christmas);
        if (song.IsUnLock != 1)
        {
            var snow = Snowflakes();
            if (snow < song.EventUnlockNum)
            {
                UIControl.SetActive(ownSnowNum, true);
                UIText.Set(ownNumText, CardTexts.Snowflakes(snow, song.EventUnlockNum));
                return;
            }
            song.IsUnLock = 1;
        }
        ShowUnlocked(ownSnowNum, BtnTryEnter);
    }

    protected override void OnLockedTap(PointerEventData? data) => OnClickTryEnter(data);

    private static int Snowflakes() => DataManager.mChristmasData?.SnowNum ?? 0;
}
