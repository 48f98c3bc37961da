/*
 * Drives a song card that opens by account level: the base class's OnUpdate runs the plain
 * display, then Fill. Fill shows an unlocked song, unlocks one whose level is reached, or writes
 * the level condition. OnLockedTap is not overridden, so tapping a locked card does nothing.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Menus.Cards;

/// <summary>The level card: a locked song opens at its level, else shows "unlock_with" and the level.</summary>
public sealed class UISongItemStars : UISongItemVariant
{
    /// <summary>The language key of the condition ("{0}": the level).</summary>
    public const string UnlockWithKey = "unlock_with";

    [NonSerialized] private Text? UnlockStateText;

    protected override int VariantStyle => SongStyle.starsUnlock;

    protected override bool RewritesOnLanguageChange => true;

    public override void InitializeVariant()
    {
        UnlockStateText = UIFind.Get<Text>(gameObject, "UnlockStateText");
        base.InitializeVariant();
    }

    public override void UnLockSongUI()
    {
        base.UnLockSongUI();
        UIControl.SetActive(UnlockState, false);
    }

    protected override void Fill(SongData song)
    {
        SetBackground(CardBackground.Normal);
        if (song.IsUnLock == 1)
        {
            UIControl.SetActive(UnlockState, false);
            ShowUnlocked();
        }
        else if ((DataManager.mAccount?.Level ?? 0) >= song.GetUnlockNum(0))
        {
            // Reaching the level exactly is enough: level 5 opens a song that needs 5, and a
            // missing account counts as level 0. Once set, the flag keeps language changes from
            // rewriting the condition.
            song.IsUnLock = 1;
            UnLockSongUI();
        }
        else
        {
            WriteCondition(song);
        }
    }

    protected override void WriteCondition(SongData song)
    {
        try
        {
            // Formatting runs before the text is set, so a malformed translation is logged and the
            // previous text stays.
            UIText.Set(UnlockStateText, string.Format(CultureInfo.InvariantCulture, Format(UnlockWithKey), song.GetUnlockNum(0)));
        }
        catch (FormatException e)
        {
            PlatformLog.Error(e.ToString());
        }
    }
}
