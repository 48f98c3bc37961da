using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Menus.Cards;

/// <summary>The crowns card: a locked song opens at its level and total crowns, else shows the crowns condition in three texts.</summary>
public sealed class UISongItemCrowns : UISongItemVariant
{
    /// <summary>The language key of the condition ("{0}": the level, "{1}": the crowns).</summary>
    public const string UnlockWithCrownsKey = "unlock_with_crowns";

    [NonSerialized] private Text? UnlockStateText1;
    [NonSerialized] private Text? UnlockStateText2;
    [NonSerialized] private GameObject? UnlockStar;
    [NonSerialized] private GameObject? UnlockCrown;

    protected override int VariantStyle => SongStyle.crownsUnlock;

    protected override bool RewritesOnLanguageChange => true;

    /// <summary>The level part, the crowns part and the rest of the condition.</summary>
    public (string First, string Second, string Third) ConditionTexts { get; private set; }

    public override void InitializeVariant()
    {
        UnlockStateText1 = UIFind.Get<Text>(gameObject, "UnlockStateText1");
        UnlockStateText2 = UIFind.Get<Text>(gameObject, "UnlockStateText2");
        UnlockStar = UIFind.Control(gameObject, "UnlockStar");
        UnlockCrown = UIFind.Control(gameObject, "UnlockCrown");
        base.InitializeVariant();
    }

    public override void UnLockSongUI()
    {
        base.UnLockSongUI();
        UIControl.SetActive(UnlockState, false);
    }

    /// <summary>The crowns condition's icons.</summary>
    public (GameObject? Star, GameObject? Crown) Icons => (UnlockStar, UnlockCrown);

    protected override void Fill(SongData song)
    {
        SetBackground(CardBackground.Normal);
        var account = DataManager.mAccount;
        if (song.IsUnLock == 1)
        {
            UIControl.SetActive(UnlockState, false);
            ShowUnlocked();
        }
        else if ((account?.Level ?? 0) >= song.GetUnlockNum(0) && (account?.TotalCrown ?? 0) >= song.GetUnlockNum(1))
        {
            song.IsUnLock = 1;
            UnLockSongUI();
        }
        else
        {
            WriteCondition(song);
        }
    }

    protected override void OnLockedTap(PointerEventData? data) => GlobalFunc.OpenWnd<HardSongDescWnd>(null);

    /// <summary>
    /// The condition split around its placeholders: the text up to and including "{0}" with the
    /// level, the text after it up to and including "{1}" with the crowns, and the rest.
    /// </summary>
    protected override void WriteCondition(SongData song)
    {
        try
        {
            var text = Format(UnlockWithCrownsKey);
            var crowns = text.IndexOf("{1}", StringComparison.Ordinal);
            var level = text.IndexOf("{0}", StringComparison.Ordinal);
            if (crowns < 0 || level < 0 || level > crowns)
                throw new FormatException("\"" + UnlockWithCrownsKey + "\" needs {0} before {1}: " + text);
            var third = text[(crowns + 3)..];
            var first = string.Format(CultureInfo.InvariantCulture, text[..(level + 3)], song.GetUnlockNum(0));
            var second = string.Format(CultureInfo.InvariantCulture, text[(level + 3)..(crowns + 3)].Replace("{1}", "{0}", StringComparison.Ordinal), song.GetUnlockNum(1));
            ConditionTexts = (first, second, third);
            UIText.Set(UnlockStateText1, first);
            UIText.Set(UnlockStateText2, second);
            UIText.Set(UnlockStateText3, third);
        }
        catch (FormatException e)
        {
            PlatformLog.Error(e.ToString());
        }
    }
}
