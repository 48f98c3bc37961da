/*
 * Checks how ShopStarsRoot.Shine lights its stars over time: 20 uses stars 1 to 3, the other
 * amount tried uses stars 4 to 8. Stars builds a root with inactive stars, the test host's clock
 * runs on, and Lit turns the active ones into digits, so "47" means stars 4 and 7.
 */
using Ruvano.Engine;
using Ruvano.Shop;

namespace Ruvano.Tests.shop;

[Collection(GameCollection.Name)]
public sealed class ShopStarsTests : IDisposable
{
    private readonly ShopBoot shop = new(new DateTime(2026, 3, 2, 12, 0, 0));

    public void Dispose() => shop.Dispose();

    private static ShopStarsRoot Stars(int count)
    {
        var root = new GameObject("starsRoot").AddComponent<ShopStarsRoot>()!;
        root.stars = [.. Enumerable.Range(1, count).Select(i =>
        {
            var star = new GameObject("star" + i);
            star.transform.SetParent(root.transform, false);
            star.SetActive(false);
            return (GameObject?)star;
        })];
        return root;
    }

    private static string Lit(ShopStarsRoot root)
        => string.Concat(root.stars.Select((s, i) => s!.activeSelf ? (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));

    [Fact]
    public void Twenty_lights_stars_1_to_3_one_after_another()
    {
        var root = Stars(8);

        // The run times add up: the checks fall 0.41, 1.21 and 2.21 seconds after Shine, one more
        // star being lit at each.
        root.Shine(20);
        shop.Boot.Host.RunFor(0.41f);
        Assert.Equal("1", Lit(root));
        shop.Boot.Host.RunFor(0.8f);
        Assert.Equal("12", Lit(root));
        shop.Boot.Host.RunFor(1f);
        Assert.Equal("123", Lit(root));
    }

    [Fact]
    public void Other_amounts_light_stars_4_to_8_in_three_steps()
    {
        var root = Stars(8);

        root.Shine(50);
        shop.Boot.Host.RunFor(0.41f);
        Assert.Equal("47", Lit(root));
        shop.Boot.Host.RunFor(0.8f);
        Assert.Equal("4578", Lit(root));
        shop.Boot.Host.RunFor(1f);
        Assert.Equal("45678", Lit(root));
    }

    [Fact]
    public void Missing_stars_are_skipped_and_stopping_cancels_the_waiting_ones()
    {
        var root = Stars(3);

        // Only three stars exist, so the 50 pattern finds none of its stars 4 to 8 and must not
        // raise a routine error. By 0.41 seconds star 1 can already be lit, so the empty result
        // also requires that no lit star outlasts StopShine.
        root.Shine(50);
        root.Shine(20);
        shop.Boot.Host.RunFor(0.41f);
        root.StopShine();
        shop.Boot.Host.RunFor(3f);

        Assert.Equal("", Lit(root));
        Assert.False(shop.Log.Contains("Routine", LogLevel.Error));
    }
}
