using System.Collections;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.Hud;

/// <summary>
/// A star mark on the HUD's progress bar (a crown in hard mode): unlit it shows its backdrop,
/// lit it shows the star, which pops in with a burst of its effect.
/// </summary>
public sealed class ComStar : Behaviour
{
    private const string star_effect = "ProcessStar";
    private const string crown_effect = "ProcessCrown";
    private const float crown_raise = 5f;

    /// <summary>The unlit mark.</summary>
    public Image? starBg;

    /// <summary>The lit mark.</summary>
    public Image? star;

    /// <summary>The lighting effect, a sibling of <see cref="starBg"/> found when the mark starts.</summary>
    public GameObject? activeEffect;

    /// <summary>Speed factor of the lighting animation's steps.</summary>
    public float timeScale = 0.75f;

    [NonSerialized] private Sequence lighting;
    [NonSerialized] private Tween fade;
    [NonSerialized] private Action? burst;

    /// <summary>The progress (0 to 1) at which the mark stands.</summary>
    public float Threshold { get; set; }

    protected override void Awake() => burst = Burst;

    protected override void Start()
    {
        var song = DataManager.PlaySong;
        var hard = song?.IsHard == 1;
        var ink = song?.Scene == InGamePanel.InkScene;
        string effect;
        if (hard)
        {
            SetSprite(starBg, ink ? "ProgressCrownDisable_shuimo" : "ProgressCrownDisable");
            SetSprite(star, "ProgressCrown");
            effect = crown_effect;
        }
        else
        {
            SetSprite(starBg, ink ? "ProgressStarDisable_shuimo" : "ProgressStarDisable");
            SetSprite(star, "ProgressStar");
            effect = star_effect;
        }
        if (starBg && starBg.transform is RectTransform backdrop)
            backdrop.anchoredPosition = new Vector2(backdrop.anchoredPosition.x, hard ? crown_raise : 0f);
        if (star)
            star.color = ink ? Color.black : Color.white;
        var parent = starBg ? starBg.transform.parent : null;
        var found = parent ? parent.Find(effect) : null;
        activeEffect = found ? found.gameObject : null;
        if (activeEffect)
            StartCoroutine(FlashEffect());
    }

    /// <summary>True lights the mark with its animation; false shows the unlit mark.</summary>
    public void ActiveStar(bool active)
    {
        if (!star)
            return;
        if (!active)
        {
            fade.Kill();
            lighting.Kill();
            star.gameObject.SetActive(false);
            if (starBg)
                starBg.gameObject.SetActive(true);
            return;
        }
        var lit = star;
        if (!lit.gameObject.activeSelf)
            lit.gameObject.SetActive(true);
        fade.Kill();
        lighting.Kill();
        var t = lit.transform;
        t.localScale = Vector3.zero;
        GraphicExtensions.SetAlpha(lit, 0f);
        fade = lit.DOFade(1f, 0.15f * timeScale);
        lighting = Tweens.Sequence().SetTarget(t)
            .Append(t.DOScale(1.5f, 0.15f * timeScale))
            .AppendCallback(burst!)
            .Append(t.DOScale(0.7f, 0.1f * timeScale))
            .Append(t.DOScale(1f, 0.1f * timeScale));
    }

    private void Burst()
    {
        if (!activeEffect)
            return;
        var effect = activeEffect.transform;
        effect.SetParent(transform, false);
        var half = starBg ? starBg.rectTransform.rect.width / 2f : 0f;
        effect.localPosition = new Vector3(half, 0f, 0f);
        activeEffect.SetActive(true);
        activeEffect.GetComponentInChildren<ParticleSystem>(true)?.Play();
    }

    private IEnumerator FlashEffect()
    {
        activeEffect!.SetActive(true);
        yield return null;
        if (activeEffect)
            activeEffect.SetActive(false);
    }

    private static void SetSprite(Image? image, string name)
    {
        if (image)
            ImageUtil.SetImage(name, image);
    }
}
