namespace Ruvano.Engine.Tests.UI;

/// <summary>
/// The caches' checking mode (on for every test): a change made while a skipped pass runs in
/// full fails at once with the object, the pass and the value, and a failure the engine's guard
/// around a callback caught is thrown again once the frame is over.
/// </summary>
public sealed class CacheCheckTests : UITest
{
    [Fact]
    public void A_change_made_by_the_full_run_of_a_skipped_pass_fails_naming_the_object_the_pass_and_the_value()
    {
        var box = Box("Box", Canvas, 0, 0, 50, 50).rectTransform;
        using (CacheCheck.Running("layout pass"))
        {
            box.sizeDelta = new Vector2(50f, 50f);
            var e = Assert.Throws<StaleCacheException>(() => box.sizeDelta = new Vector2(60f, 50f));
            Assert.Equal("Stale cache: the layout pass of \"Box\" (RectTransform) was skipped but a full pass changes it: size delta (50.00, 50.00) would become (60.00, 50.00)", e.Message);
        }
        box.sizeDelta = new Vector2(60f, 50f);
        Assert.Equal(new Vector2(60f, 50f), box.sizeDelta);
    }

    [Fact]
    public void A_failure_caught_in_a_behaviour_is_thrown_again_at_the_end_of_the_frame()
    {
        var box = Box("Box", Canvas, 0, 0, 50, 50);
        box.gameObject.AddComponent<StaleInUpdate>();
        var e = Assert.Throws<StaleCacheException>(Host.Step);
        Assert.Contains("the test pass of \"Box\"", e.Message, StringComparison.Ordinal);
        Host.Step();
    }

    private sealed class StaleInUpdate : Behaviour
    {
        protected override void Update()
        {
            if (Time.frameCount == 2)
                CacheCheck.Same(1, 2, this, "test pass");
        }
    }
}
