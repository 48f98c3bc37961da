/*
 * Checks calls made to a behaviour's methods by name, either at once through SendMessage or later
 * through Invoke and InvokeRepeating. BoxController holds the targets and notes each call in a
 * field or in the Recorder.
 */
namespace Ruvano.Engine.Tests.Objects;

public class MessagingTests : WorldTest
{
    private sealed class BoxController : Behaviour
    {
        public int hits;
        public string? entered;
        /// <summary>
        /// The target methods are private and reached only through their names as strings, so
        /// renaming one breaks its callers without a compile error.
        /// </summary>
        private void OnHit() => hits++;
        private void OnEnter(string who) => entered = who;
        private void disapper() => Recorder.Add("disapper at " + Time.frameCount);
    }

    [Fact]
    public void MessagesReachMethodsByNameOnEveryBehaviour()
    {
        var go = new GameObject("box");
        var a = go.AddComponent<BoxController>();
        var b = go.AddComponent<BoxController>();
        go.SendMessage("OnHit");
        go.SendMessage("OnEnter", "block");
        Assert.Equal(1, a.hits);
        Assert.Equal(1, b.hits);
        Assert.Equal("block", a.entered);
        go.SendMessage("OnPlayStarEffect", null, SendMessageOptions.DontRequireReceiver);
        Assert.False(Log.Contains("OnPlayStarEffect"));
        go.SendMessage("OnPlayStarEffect");
        Assert.True(Log.Contains("SendMessage OnPlayStarEffect has no receiver", LogLevel.Error));
        // An inactive object receives no messages, so hits stays at 1.
        go.SetActive(false);
        go.SendMessage("OnHit");
        Assert.Equal(1, a.hits);
        Assert.Same(a, go.GetComponent("BoxController"));
    }

    [Fact]
    public void NamedDelayedCallsRunInGameTimeAndCancelByName()
    {
        var box = new GameObject("box").AddComponent<BoxController>();
        box.Invoke("disapper", 0.05f);
        Assert.True(box.IsInvoking("disapper"));
        Host.RunFor(0.1f);
        Assert.Equal(["disapper at 3"], Recorder.Lines);
        box.InvokeRepeating("disapper", 0f, 1f);
        // Even with a delay of 0 the call waits for a frame, so cancelling here stops it before
        // its first run.
        box.CancelInvoke("disapper");
        Host.RunFor(0.1f);
        Assert.Single(Recorder.Lines);
        // An unknown name fails when the call is scheduled, not when it falls due.
        Assert.Throws<ArgumentException>(() => box.Invoke("missing", 1f));
    }
}
