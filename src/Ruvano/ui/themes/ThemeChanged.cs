using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI.Themes;

/// <summary>
/// Recolours its element through its <see cref="UIGradient"/> and swaps its picture whenever
/// the theme changes (the song list scrolling to another song group), and once when created.
/// </summary>
public sealed class ThemeChanged : Behaviour
{
    private const float fade_seconds = 1f;

    public ThemeType mThemeType;
    public Image? mImage;
    public List<Sprite?>? mSprites;
    public Image? faderImage;
    public Image? checkFader;

    /// <summary>A gradient effect on the fader; nothing uses it.</summary>
    public UIGradient? faderGradient;

    [NonSerialized] private UIGradient? mGradient;
    [NonSerialized] private ThemeChangeHandler? handler;

    /// <summary>The current theme index: the selected group's theme, else the current theme.</summary>
    public static int CurrentTheme()
    {
        var selected = DataManager.SelectedTheme;
        var groups = GlobalFunc.GroupSort;
        if (selected >= 0 && selected < groups.Count && groups[selected] != 0)
        {
            // A group without its theme row falls back to the current theme (logged).
            var row = GroupThemeDataManager.Instance.GetItem(groups[selected]);
            if (row != null)
                return row.ThemeId;
            GameLog.Warn("No group theme row for group {0}", groups[selected]);
        }
        return ConstantData.currentTheme;
    }

    /// <summary>Applies the current theme to the element.</summary>
    public void OnHasChanged()
    {
        var s = CurrentTheme();
        var themes = ThemeManager.Instance;
        switch (mThemeType)
        {
            case ThemeType.Top:
                SetGradient(themes.GetTopTheme(s)?.gradient);
                break;
            case ThemeType.Bottom:
                FadeOut(faderImage, null);
                FadeOut(checkFader, mImage ? mImage.sprite : null);
                SetGradient(themes.GetTheme(s)?.gradient);
                break;
        }
        if (s >= 0 && mSprites != null && mSprites.Count > s && mImage)
            mImage.sprite = mSprites[s];
    }

    protected override void Awake()
    {
        mGradient = GetComponent<UIGradient>();
        handler = OnHasChanged;
        ThemeManager.Instance.OnThemeChangeHandler += handler;
        OnHasChanged();
    }

    protected override void OnDestroy()
    {
        if (handler != null)
            ThemeManager.Instance.OnThemeChangeHandler -= handler;
    }

    // A theme without an entry keeps the element's gradient (logged) rather than failing.
    private void SetGradient(Gradient? gradient)
    {
        if (!mGradient)
            return;
        if (gradient == null)
        {
            GameLog.Warn("No theme entry {0} for {1}", CurrentTheme(), name);
            return;
        }
        mGradient.EffectGradient = gradient;
    }

    private static void FadeOut(Image? fader, Sprite? picture)
    {
        if (!fader)
            return;
        if (picture != null)
            fader.sprite = picture;
        var c = fader.color;
        fader.color = new Color(c.r, c.g, c.b, 1f);
        fader.gameObject.SetActive(true);
        fader.DOFade(0f, fade_seconds).OnComplete(() => fader.gameObject.SetActive(false));
    }
}
