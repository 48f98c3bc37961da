using System.Collections;
using Ruvano.Engine;

namespace Ruvano.Shop;

/// <summary>
/// Lights its star images one after another with a short random delay: stars 1-3 for the amounts
/// 20 and 200, stars 4-8 for others. Stars the template lacks are skipped; stopping cancels the
/// stars still waiting.
/// </summary>
public sealed class ShopStarsRoot : Behaviour
{
    private const float max_lead = 0.4f;
    private const float gap = 0.8f;

    /// <summary>The star objects, numbered from 1 in array order.</summary>
    public GameObject?[] stars = [];

    /// <summary>Starts the twinkle for a reward <paramref name="amount"/>; stars lit before stay lit.</summary>
    public void Shine(int amount)
    {
        var lead = EngineRandom.Range(0f, max_lead);
        if (lead >= max_lead)
            lead = 0f;
        if (amount is 200 or 20)
        {
            Light(1, lead);
            Light(2, lead + gap);
            Light(3, lead + 2 * gap);
            return;
        }
        Light(4, lead);
        Light(5, lead + gap);
        Light(6, lead + 2 * gap);
        Light(7, lead);
        Light(8, lead + gap);
    }

    /// <summary>Turns every star off at once and cancels those still waiting.</summary>
    public void StopShine()
    {
        StopAllCoroutines();
        foreach (var star in stars)
        {
            if (star)
                star.SetActive(false);
        }
    }

    private void Light(int number, float delay)
    {
        if (number <= stars.Length && stars[number - 1])
            StartCoroutine(LightAfter(stars[number - 1]!, delay));
    }

    private static IEnumerator LightAfter(GameObject star, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (star)
            star.SetActive(true);
    }
}
