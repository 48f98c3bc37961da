using System.Collections;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.Hud;

/// <summary>
/// A star's flourish on the results window: the star grows in and two halos swell and fade, one
/// step per frame. Step lengths are multiples of <see cref="time"/>, five first-frame deltas.
/// </summary>
public sealed class SettleStarAnimation : Behaviour
{
    private const float halo_alpha = 0.5f;

    public Image? star;
    public Image? starHalo1;
    public Image? starHalo2;

    /// <summary>The step unit, seconds: five times the first frame's delta time.</summary>
    public float time;

    /// <summary>The last step has started.</summary>
    public bool isPlayingEnd;

    protected override void Start() => time = Time.deltaTime * 5f;

    /// <summary>Plays the flourish from the star at scale 0 and both halos at scale 1 and half alpha.</summary>
    public void PlayAnimation()
    {
        if (!star || !starHalo1 || !starHalo2)
            return;
        star.transform.localScale = Vector3.zero;
        foreach (var halo in new[] { starHalo1, starHalo2 })
        {
            halo.transform.localScale = Vector3.one;
            GraphicExtensions.SetAlpha(halo, halo_alpha);
        }
        StartCoroutine(Steps());
    }

    private IEnumerator Steps()
    {
        star!.transform.DOScale(1f, 4f * time);
        yield return null;
        starHalo1!.transform.DOScale(2.3f, 7f * time);
        yield return null;
        starHalo1.DOFade(0f, 10f * time);
        starHalo2!.transform.DOScale(1.6f, 5f * time);
        yield return null;
        isPlayingEnd = true;
        starHalo2.DOFade(0f, 10f * time);
    }
}
