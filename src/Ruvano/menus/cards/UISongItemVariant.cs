using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.UI;

namespace Ruvano.Menus.Cards;

/// <summary>
/// What the six variant cards share: a card template carrying a variant's component in place of
/// the plain card's shows a song through the plain card's display and then the variant's own
/// fill; the variant's initialisation adds its style flags and finds its extra controls (no code
/// of the system calls it). The body tap enters an unlocked song; a locked one does what the
/// variant says.
/// </summary>
public abstract class UISongItemVariant : UISongItem
{
    [NonSerialized] private MessageHandler? onVariantLanguage;

    /// <summary>The style flags the variant's initialisation adds.</summary>
    protected abstract int VariantStyle { get; }

    /// <summary>The variant's own initialisation: its style flags, its extra controls and, for the level variants, the language message.</summary>
    public virtual void InitializeVariant()
    {
        mSongStyle += VariantStyle;
        if (!RewritesOnLanguageChange || onVariantLanguage != null)
            return;
        onVariantLanguage = _ =>
        {
            if (mData is SongData song && song.IsUnLock != 1)
                WriteCondition(song);
        };
        MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, onVariantLanguage);
    }

    /// <summary>The plain card's display, then the variant's fill.</summary>
    public override bool OnUpdate()
    {
        if (mData is SongData song)
        {
            ResetData(song);
            Fill(song);
        }
        return true;
    }

    public override void onClickBlock(PointerEventData? data)
    {
        if (mData is not SongData song)
            return;
        if (song.IsUnLock == 1)
            OnClickEnter(data, MainPlay);
        else
            OnLockedTap(data);
    }

    public override bool OnClose()
    {
        if (onVariantLanguage != null)
            MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, onVariantLanguage);
        onVariantLanguage = null;
        return base.OnClose();
    }

    /// <summary>Whether the variant rewrites its condition when the language changes.</summary>
    protected virtual bool RewritesOnLanguageChange => false;

    /// <summary>The variant's fill after the plain display.</summary>
    protected abstract void Fill(SongData song);

    /// <summary>The body tap on a locked song.</summary>
    protected virtual void OnLockedTap(PointerEventData? data)
    {
    }

    /// <summary>The variant's condition text of a locked song.</summary>
    protected virtual void WriteCondition(SongData song)
    {
    }

    /// <summary>What an unlocked song shows: the play button and the earned stars, the controls named hidden.</summary>
    protected void ShowUnlocked(params GameObject?[] hidden)
    {
        PassInfoView(true);
        UIControl.SetActive(BtnEnter, true);
        foreach (var control in hidden)
            UIControl.SetActive(control, false);
    }

    /// <summary>A localized format whose Arabic-Indic placeholders read as "{0}" and "{1}" in Arabic.</summary>
    protected static string Format(string key)
    {
        var text = UILocalization.Name(key);
        return DataManager.Language == "Arabic"
            ? text.Replace("{٠}", "{0}", StringComparison.Ordinal).Replace("{١}", "{1}", StringComparison.Ordinal)
            : text;
    }

    protected override void OnDestroy()
    {
        if (onVariantLanguage != null)
            MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, onVariantLanguage);
        base.OnDestroy();
    }
}
