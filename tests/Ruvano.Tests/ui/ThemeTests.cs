/*
 * Checks that a themed background follows ConstantData.currentTheme, both when it is activated and
 * when ThemeManager announces a change. The index is static, so the test sets it before each
 * trigger and ends by setting it to 0.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;
using Ruvano.UI.Themes;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class ThemeTests
{
    [Fact]
    public void A_background_takes_the_theme_gradient_and_picture_and_cross_fades_on_each_change()
    {
        using var boot = new UIBoot();
        var go = new GameObject("Bg");
        // Kept inactive while it is put together, so that the component finds its image, pictures,
        // fader and theme index in place when it is activated.
        go.SetActive(false);
        go.AddComponent<RectTransform>().SetParent(boot.Root.SafeLayer(ECanvasLayer.Main), false);
        var image = go.AddComponent<Image>();
        go.AddComponent<UIGradient>();
        var fader = new GameObject("Fader").AddComponent<Image>();
        fader.transform.SetParent(go.transform, false);
        var themed = go.AddComponent<ThemeChanged>();
        themed.mThemeType = ThemeType.Bottom;
        themed.mImage = image;
        var pictures = new List<Sprite?>();
        for (var i = 0; i < 3; i++)
            pictures.Add(Sprite.Create(new Texture2D(4, 4) { name = "t" + i }));
        themed.mSprites = pictures;
        themed.faderImage = fader;
        ConstantData.currentTheme = 1;
        go.SetActive(true);

        Assert.Same(ThemeManager.Instance.GetTheme(1)!.gradient, go.GetComponent<UIGradient>()!.EffectGradient);
        Assert.Same(pictures[1], image.sprite);
        Assert.True(fader.gameObject.activeSelf);

        // The fader is on during the cross-fade and switched off once it ends, within 1.1 seconds.
        boot.Host.RunFor(1.1f);
        Assert.False(fader.gameObject.activeSelf);

        // An index past the pictures changes the gradient and leaves the picture.
        ConstantData.currentTheme = 4;
        // Setting the index alone is not the trigger; this call passes it on. Index 4 has a
        // gradient, but the list holds only pictures 0 to 2.
        ThemeManager.Instance.ChangeTheme();
        Assert.Same(ThemeManager.Instance.GetTheme(4)!.gradient, go.GetComponent<UIGradient>()!.EffectGradient);
        Assert.Same(pictures[1], image.sprite);
        Assert.True(fader.gameObject.activeSelf);
        ConstantData.currentTheme = 0;
    }
}
