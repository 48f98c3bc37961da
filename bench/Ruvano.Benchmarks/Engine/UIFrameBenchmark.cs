/*
 * Builds a scrollable list under a scaled canvas, presses a finger on it and steps 120 dragging
 * frames to warm up. The set-up and the benchmark share one drag step, which moves the finger and
 * then steps the host, so layout, input and scrolling all run in each frame. The finger is never
 * lifted, so the drag that starts in the set-up carries on through the measured frames.
 */
using BenchmarkDotNet.Attributes;
using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Benchmarks.Engine;

/// <summary>
/// One headless frame of a screen of UI (a scaled canvas, a scroll list of 40 laid-out rows of
/// images, texts and buttons) while a held finger drags the list: expected 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private HeadlessHost host = null!;
    private ScrollRect scroll = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = new GameObject("Canvas", typeof(RectTransform));
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var view = new GameObject("Scroll", typeof(RectTransform));
        view.transform.SetParent(root.transform, false);
        var viewRect = (RectTransform)view.transform;
        viewRect.sizeDelta = new Vector2(1000f, 1600f);
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;

        var content = new GameObject("Content", typeof(RectTransform));
        content.transform.SetParent(view.transform, false);
        var contentRect = (RectTransform)content.transform;
        // Anchored to the view's top edge and stretched over its width, with the pivot at the top,
        // so the content grows downwards as rows add height.
        contentRect.anchorMin = new Vector2(0f, 1f);
        contentRect.anchorMax = new Vector2(1f, 1f);
        contentRect.pivot = new Vector2(0.5f, 1f);
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10f;
        // The group takes each row's height from its layout element, and without forced expansion
        // the rows stay at the 120 they ask for.
        group.childControlHeight = true;
        group.childForceExpandHeight = false;
        // Sizes the content to its rows: 40 x 120 + 39 gaps x 10 = 5190 before any padding, well
        // over the view's 1600, so there is something to scroll.
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = contentRect;
        scroll.viewport = viewRect;

        for (var i = 0; i < 40; i++)
        {
            var row = new GameObject("Row" + i, typeof(RectTransform));
            row.transform.SetParent(content.transform, false);
            row.AddComponent<Image>();
            row.AddComponent<LayoutElement>().preferredHeight = 120f;
            row.AddComponent<Button>();
            var label = new GameObject("Label", typeof(RectTransform));
            label.transform.SetParent(row.transform, false);
            label.AddComponent<Text>().text = "Song " + i;
        }
        // The touch must be down before the first drag step, since those steps only move finger 0.
        host.Input.TouchDown(0, new Vector2(540f, 900f));
        for (var i = 0; i < 120; i++)
            Drag();
    }

    private void Drag()
    {
        frame++;
        // Swings the finger between y = 600 and 1200, one full swing in about 63 frames; frame 1
        // gives 900 + 300 x sin(0.1), about 930. The counter runs on from the set-up, so the
        // finger does not jump when measuring begins.
        host.Input.TouchMove(0, new Vector2(540f, 900f + 300f * MathF.Sin(frame * 0.1f)));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float FrameWhileDraggingAList()
    {
        Drag();
        return scroll.verticalNormalizedPosition;
    }
}
