using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Localization;
using Ruvano.UI;

namespace Ruvano.Tests.ui;

/// <summary>
/// A fresh world with the UI root on a chosen screen, the framework's templates and the test
/// windows, a manual clock and a captured log. Taps go through the input injector and the event
/// system; <see cref="Tap(GameObject)"/> aims at the centre of a control's rect.
/// </summary>
internal sealed class UIBoot : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "ruvano-ui-" + Guid.NewGuid().ToString("N"));
    private readonly Engine.IO.DataFolder folder;

    public UIBoot(int width = 1080, int height = 1920, Rect? safeArea = null, bool notch = false)
    {
        folder = Engine.IO.DataFolder.Open(dataFolder);
        Host = GameWorld.Build(new GameWorldSettings
        {
            DataFolder = folder,
            Device = new DeviceProfile { ScreenWidth = width, ScreenHeight = height, SafeArea = safeArea },
        });
        PlatformLog.AddSink(Log);
        ((Ruvano.Engine.Services.LocalDeviceBridge)Ruvano.Engine.Services.Platform.services.device).notch = notch;
        LanguagesManager.Instance.InitLanguage();
        TestWindows.Register();
        var root = EngineObject.Instantiate(Resources.Load<GameObject>(UIRootTemplate.Name)!);
        root.SetActive(true);
        EngineObject.DontDestroyOnLoad(root);
        Root = UIRoot.Instance!;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UIRoot Root { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>The analytics page calls and events so far, as "Operation(argument)".</summary>
    public static List<string> Analytics
    {
        get
        {
            var provider = (Ruvano.Engine.Services.LocalAnalyticsProvider)Ruvano.Engine.Services.Platform.services.analytics;
            var list = new List<string>();
            foreach (var call in provider.calls)
                list.Add(call.ToString());
            return list;
        }
    }

    /// <summary>A tap at the centre of <paramref name="control"/>'s rect (screen pixels), then two frames.</summary>
    public void Tap(GameObject control) => ScreenTaps.Tap(Host, control, 0);

    /// <summary>The layers that have a canvas.</summary>
    public static ECanvasLayer[] CanvasLayers { get; } = [ECanvasLayer.Main, ECanvasLayer.SubWindow, ECanvasLayer.Popup, ECanvasLayer.MessageBox, ECanvasLayer.Common, ECanvasLayer.Guide];

    /// <summary>The canvas layer a window object sits on (its nearest layer canvas's layer).</summary>
    public ECanvasLayer LayerOf(GameObject go)
    {
        foreach (var layer in CanvasLayers)
        {
            if (Root.RootLayer(layer) is { } canvas && go.transform.IsChildOf(canvas.transform))
                return layer;
        }
        return ECanvasLayer.unknown;
    }

    public void Dispose()
    {
        PlatformLog.RemoveSink(Log);
        Host.Dispose();
        folder.Dispose();
        if (Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, true);
    }
}
