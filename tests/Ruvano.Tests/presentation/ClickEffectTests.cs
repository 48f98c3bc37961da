/*
 * Boots the game to its home screen and checks the two click effects there. The drag effect is
 * handed to ClickEffectManager, whose coroutine moves it under the guide layer. The tap effect is
 * instantiated by ClickEffectController from a loaded template.
 */
using Ruvano.Engine;
using Ruvano.Presentation;
using Ruvano.Tests.foundation;
using Ruvano.UI;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class ClickEffectTests
{
    [Fact]
    public void The_ui_root_makes_the_click_service_whose_drag_effect_goes_on_the_guide_canvas_and_the_tap_effect_is_made_from_its_template()
    {
        using var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local));
        boot.LaunchToHome();
        Assert.True(ClickEffectManager.HasInstance);
        var manager = ClickEffectManager.Instance;
        var drag = new GameObject("DragFX");
        drag.transform.localScale = new Vector3(3f, 3f, 3f);
        manager.dragEffect = drag;
        manager.StartCoroutine(manager.SetSize());
        // Starting the coroutine does not move the object yet; the parent and the unit scale
        // appear only after the next frame.
        Assert.Null(drag.transform.parent);
        boot.Host.Step();
        Assert.Same(UIRoot.Instance!.RootLayer(ECanvasLayer.Guide)!.transform, drag.transform.parent);
        Assert.True(drag.transform.localScale == Vector3.one);

        var template = Resources.Load<GameObject>(ClickEffectController.EffectPath);
        Assert.True(template, "the tap effect's template");
        var tap = ClickEffectController.Instance;
        tap.InitEffect();
        var made = tap.effectObject!;
        Assert.NotSame(template, made);
        Assert.Equal("HitFX(Clone)", made.name);
        Assert.True(made.GetComponent<ParticleSystem>(), "the copy carries the template's particles");
        tap.InitEffect();
        // A second InitEffect replaces effectObject with a fresh copy, so a reference kept from
        // the first call no longer matches it.
        Assert.NotSame(made, tap.effectObject);
        Assert.NotSame(template, tap.effectObject);
    }
}
