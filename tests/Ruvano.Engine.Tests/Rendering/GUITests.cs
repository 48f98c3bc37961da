/*
 * Checks that each stepped frame runs OnGUI on live behaviours and leaves the labels they drew in
 * GUI.labels, with the colour in force at the time.
 */
namespace Ruvano.Engine.Tests.Rendering;

public class GUITests : WorldTest
{
    private sealed class Status : Behaviour
    {
        public string text = "";

        protected override void OnGUI()
        {
            // Set once for two labels, so the second must carry yellow too.
            GUI.color = Color.yellow;
            GUI.Label(new Rect(10f, 20f, 300f, 40f), text);
            GUI.Label(new Rect(0f, 0f, 1f, 1f), "second");
        }
    }

    [Fact]
    public void Each_pass_records_the_labels_drawn_with_their_rectangle_and_colour_and_only_live_behaviours_draw()
    {
        var status = new GameObject("status").AddComponent<Status>();
        status.text = "one";
        Host.Step();
        Assert.Equal([new GUILabel(new Rect(10f, 20f, 300f, 40f), "one", Color.yellow), new GUILabel(new Rect(0f, 0f, 1f, 1f), "second", Color.yellow)], GUI.labels);

        status.text = "two";
        Host.Step();
        // Two labels, not four: each pass replaces the list of the last one.
        Assert.Equal(2, GUI.labels.Count);
        Assert.Equal("two", GUI.labels[0].Text);

        status.enabled = false;
        Host.Step();
        Assert.Empty(GUI.labels);
        // The last drawing pass left yellow behind, so white here shows that the colour is reset
        // even when nothing draws.
        Assert.Equal(Color.white, GUI.color);
    }
}
