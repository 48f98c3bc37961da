/*
 * Runs tweens on interface, transform and audio components and checks their values part way and
 * after the end. Each tween test starts its tweens, moves time on with Host.RunFor and then reads
 * the component itself, since the tweens write straight into it. The last test is about pointer
 * events and the camera of the canvas they happen on.
 */
using Ruvano.Engine.Tests.UI;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.Tweening;

public class ComponentTweenTests : UITest
{
    [Fact]
    public void FadesColoursScrollsAndTurnsReachTheirTargets()
    {
        var panel = Box("Panel", Canvas, 0, 0, 100, 100);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var faded = false;
        group.DOFade(1f, 0.5f).OnComplete(() => faded = true);
        // The three colour parts differ, so the check at the end shows that the fade changed alpha
        // alone.
        panel.color = new Color(1f, 0.5f, 0.25f, 1f);
        panel.DOFade(0f, 0.5f);
        var tint = Box("Tint", Canvas, 0, 0, 10, 10);
        tint.DOColor(Color.black, 0.5f).SetEase(Ease.Linear);
        var turner = new GameObject("turner").transform;
        turner.DORotate(new Vector3(0f, 0f, 90f), 0.5f);
        // Half of the 0.5 seconds: the linear tint from white has its red near 0.5, with room for
        // whole frames. The next run brings the total to 0.75, past the end of all the tweens.
        Host.RunFor(0.25f);
        Assert.InRange(tint.color.r, 0.4f, 0.6f);
        Host.RunFor(0.5f);
        Assert.True(faded);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), panel.color);
        Assert.Equal(Color.black, tint.color);
        Assert.Equal(90f, turner.eulerAngles.z, 2);
    }

    [Fact]
    public void ScrollPositionTweenRollsTheList()
    {
        var view = Box("Scroll", Canvas, 0, 0, 100, 100);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = (RectTransform)new GameObject("Content", typeof(RectTransform)).transform;
        content.SetParent(view.transform, false);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 500f);
        scroll.content = content;
        var rolled = false;
        // Position 0 is the bottom of the list. Content 500 high in a view of 100 leaves 400 to
        // scroll, hence the final y of 400.
        scroll.DOVerticalNormalizedPos(0f, 0.5f).OnComplete(() => rolled = true);
        Host.RunFor(0.6f);
        Assert.True(rolled);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(400f, content.anchoredPosition.y, 2);
    }

    [Fact]
    public void VolumeFadeNamesItsSourceUntilStoppedWhereItIs()
    {
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.volume = 0f;
        var fade = source.DOFade(1f, 1f).SetEase(Ease.InCubic);
        Assert.Same(source, fade.target);
        Host.RunFor(0.5f);
        // InCubic half way gives 0.5 cubed, 0.125.
        Assert.InRange(source.volume, 0.1f, 0.15f);
        fade.Kill();
        var stopped = source.volume;
        // A fade still running would reach full volume in this second, so an unchanged value shows
        // that Kill stopped it without jumping to the end.
        Host.RunFor(1f);
        Assert.Equal(stopped, source.volume);
        Assert.False(fade.IsActive());
        Assert.Null(fade.target);
    }

    [Fact]
    public void PressesOnACameraCanvasCarryItsCamera()
    {
        var camera = new GameObject("UICamera").AddComponent<Camera>();
        Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        Canvas.worldCamera = camera;
        Box("Button", Canvas, 0, 0, 100, 100).gameObject.AddComponent<PressLog>();
        Tap(new Vector2(50f, 50f));
        Assert.Same(camera, EventLog.lastData!.pressEventCamera);
        // The same event data is read again with no new tap, so its camera must follow the
        // canvas's present mode: an overlay canvas has none, even with worldCamera still set.
        Canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        Assert.Null(EventLog.lastData!.pressEventCamera);
    }
}
