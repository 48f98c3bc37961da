/*
 * Builds a headless game world with a real UI tree, then measures single frames of it. Setup
 * creates the world, registers the row template, opens the root and toast, builds the list and
 * runs the world on before anything is timed. Both benchmarks step that same host, and
 * ScrollingFrame moves the list content first. Cleanup takes the world down and deletes its
 * temporary data folder.
 */
using BenchmarkDotNet.Attributes;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Hosting;
using Ruvano.UI;
using Ruvano.UI.Lists;

namespace Ruvano.Benchmarks.UI;

/// <summary>
/// Warm frames of the UI: the UI root with its six safe-area fitters, the event system, an idle
/// toast window and a 100-row recycling list; once resting, and once while the list scrolls so
/// that its pool refills every frame. Expected 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private const int rows = 100;
    private const float row_height = 100f;
    /// <summary>
    /// A fresh GUID in the name keeps each instance's data apart from that of other runs.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "ruvano-bench-ui-" + Guid.NewGuid().ToString("N"));
    private Ruvano.Engine.IO.DataFolder folder = null!;
    private HeadlessHost host = null!;
    private RectTransform content = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        folder = Ruvano.Engine.IO.DataFolder.Open(dataFolder);
        host = GameWorld.Build(new GameWorldSettings { DataFolder = folder });
        GameLog.DebugLevel = EDebugLevel.Warn;
        // Must come before BuildList, which loads the row prefab by this name.
        Templates.Register("BenchRow", static () =>
        {
            var row = new GameObject("BenchRow");
            row.AddComponent<RectTransform>();
            row.AddComponent<Image>();
            return row;
        });
        var root = EngineObject.Instantiate(Resources.Load<GameObject>(UIRootTemplate.Name)!);
        root.SetActive(true);
        HintBoxWnd.Show("bench");
        content = BuildList(UIRoot.Instance!.SafeLayer(ECanvasLayer.SubWindow)!);
        // Lets the start-up work of the new objects pass before the measured frames.
        host.RunFor(3f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first because it was built on the folder, and the directory is deleted
        // only after both are disposed.
        host.Dispose();
        folder.Dispose();
        Directory.Delete(dataFolder, true);
    }

    [Benchmark]
    public int RestingFrame()
    {
        host.Step();
        return Time.frameCount;
    }

    [Benchmark]
    public int ScrollingFrame()
    {
        // Two rows further (or back to the top) each frame: the current row changes every frame.
        frame = (frame + 1) % 40;
        // Each step is 204 units, two rows of 100 plus 2: frame 1 gives 204, frame 39 gives 7956,
        // and the next call wraps to 0.
        content.anchoredPosition = new Vector2(0f, frame * 2f * (row_height + 2f));
        host.Step();
        return Time.frameCount;
    }

    private static RectTransform BuildList(RectTransform parent)
    {
        var list = new GameObject("List");
        var rt = list.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(800f, 1000f);
        var viewport = new GameObject("Viewport").AddComponent<RectTransform>();
        viewport.SetParent(rt, false);
        viewport.anchorMin = Vector2.zero;
        viewport.anchorMax = Vector2.one;
        // With the anchors stretched to the parent's corners, a zero size delta makes the viewport
        // as large as the list, 800 by 1000.
        viewport.sizeDelta = Vector2.zero;
        var content = new GameObject("Content").AddComponent<RectTransform>();
        content.SetParent(viewport, false);
        // Pivot and anchors sit at the top edge, so a positive y moves the content up and brings
        // later rows into view.
        content.pivot = new Vector2(0.5f, 1f);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.one;
        var scroll = list.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        // Without clamping or inertia, the content stays exactly where ScrollingFrame puts it.
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        scroll.inertia = false;
        var infinite = list.AddComponent<InfiniteScroll>();
        infinite.Prefab = Resources.Load<GameObject>("BenchRow");
        // The prefab and the height handler are set before InitData hands over the row count.
        infinite.OnHeight += static _ => (int)row_height;
        infinite.InitData(rows);
        return content;
    }
}
