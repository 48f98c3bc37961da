using Ruvano.Engine;
using Ruvano.Presentation;

namespace Ruvano.Tests.presentation;

/// <summary>
/// A world with the shipped content, a main camera and a colour controller with its light; test
/// schemes are registered as text assets under their own names.
/// </summary>
internal sealed class ColorRig : IDisposable
{
    public ColorRig()
    {
        Host = new HeadlessHost(new HostSettings { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        PlatformLog.AddSink(Log);
        Camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>()!;
        Colors = new GameObject(ColorController.ObjectName).AddComponent<ColorController>()!;
        Colors.mLight = new GameObject("Directional Light").AddComponent<Light>();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Camera Camera { get; }

    public ColorController Colors { get; }

    /// <summary>Registers the scheme <paramref name="name"/> with the given lines (a header is put first) and reads it.</summary>
    public void Read(string name, params string[] rows)
    {
        var text = "name\tproperty\ttype\tc0\tc1\tc2\n" + string.Join("\n", rows) + "\n";
        Resources.RegisterAsset(ColorController.ConfigFolder + name, () => new TextAsset(text));
        Colors.Init(name);
    }

    /// <summary>An object with one renderer per material list and a record registered under <paramref name="element"/> at its first frame.</summary>
    public MaterialColorRecord Record(string element, params Material[] materials) => RecordAt(element, 0, materials);

    /// <summary>The same, colouring material slot <paramref name="materialIndex"/> for one-material rows.</summary>
    public MaterialColorRecord RecordAt(string element, int materialIndex, params Material[] materials)
    {
        var piece = new GameObject(element);
        piece.AddComponent<MeshRenderer>()!.sharedMaterials = materials;
        var record = piece.AddComponent<MaterialColorRecord>()!;
        record.colorChangeId = element;
        record.materialIndex = materialIndex;
        Host.Step();
        return record;
    }

    /// <summary>A material with <paramref name="property"/> set to <paramref name="color"/>.</summary>
    public static Material Material(string property, Color color)
    {
        var material = new Material("test");
        material.SetColor(property, color);
        return material;
    }

    public int Errors(string text) => Log.Lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    public static Color Hex(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public void Dispose()
    {
        PlatformLog.RemoveSink(Log);
        Host.Dispose();
    }
}
