/*
 * Checks ColorController end to end, with one shipped scheme and one registered in memory. The
 * constructor builds the camera, light and controller that the colours are written to, and
 * captures the log so that bad cells can be counted. Each test calls Init before any slot is
 * applied, since the slots come from the scheme it reads.
 */
using Ruvano.Engine;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class ColorControllerTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostSettings { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
    private readonly MemoryLogSink log = new();
    private readonly Camera camera;
    private readonly ColorController colors;

    public ColorControllerTests()
    {
        // Added before the controller exists so that its messages are captured; Dispose takes the
        // sink off again before the host goes.
        PlatformLog.AddSink(log);
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>()!;
        colors = new GameObject(ColorController.ObjectName).AddComponent<ColorController>()!;
        colors.mLight = new GameObject("Directional Light").AddComponent<Light>();
    }

    public void Dispose()
    {
        PlatformLog.RemoveSink(log);
        host.Dispose();
    }

    [Fact]
    public void A_slot_colours_the_camera_fog_and_light_and_a_change_ends_on_its_wrapped_target()
    {
        colors.Init("dianzisenlin");
        colors.SetOriginalColor(0);
        Assert.Equal(Hex(0x0E, 0x2F, 0x0E), camera.backgroundColor);
        Assert.Equal(Hex(0x19, 0x4D, 0x1F), RenderSettings.fogColor);
        Assert.Equal(Hex(0xBD, 0xDB, 0xC5), colors.mLight!.color);

        // Slot 4 selects the colours of slot 1 and stays 4 as the current slot.
        colors.StartChangeColor(colors.currentColorId, 4);
        Assert.Equal(4, colors.currentColorId);
        Assert.True(colors.isChange);
        host.Step();
        // With the default timing the change takes a single step, so one frame is enough to finish
        // it.
        Assert.False(colors.isChange);
        Assert.Equal(Hex(0x0E, 0x2F, 0x25), camera.backgroundColor);
        Assert.Equal(Hex(0x19, 0x4D, 0x43), RenderSettings.fogColor);
    }

    [Fact]
    public void The_scheme_reads_both_cell_forms_adds_the_default_row_and_keeps_rows_with_bad_cells()
    {
        // Init looks the scheme up under ConfigFolder, so the asset must be registered with that
        // prefix and before the call.
        Resources.RegisterAsset(ColorController.ConfigFolder + "testscheme", static () => new TextAsset(
            "name\tproperty\ttype\tc0\tc1\tc2\r\n" +
            "lamps\t_TintColor\t7\tA-FF\tA-00\tA-80\r\n" +
            "broken\t-\tx\t000000\t000000\t000000\r\n" +
            "short\t-\t1\t0011\r\n"));
        colors.Init("testscheme");

        var rows = colors.Rows;
        Assert.Equal(["lamps", "broken", "short", "diamond_all"], rows.Select(r => r.name));
        // An A- cell carries only alpha in hex: FF gives 1, 00 gives 0 and 80 gives 128/255.
        Assert.Equal([1f, 0f, 128f / 255f], rows[0].colorList.Select(c => c.a));
        Assert.Equal(0, rows[1].type);
        Assert.Empty(rows[2].colorList);
        Assert.Equal(3, rows[3].type);
        // One error comes from the type x, the other from the four-digit cell 0011; both rows stay
        // in the scheme without colours.
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("Note Data Error", StringComparison.Ordinal)));

        // A row that lost its colours is skipped; the others still apply.
        colors.SetOriginalColor(2);
    }

    private static Color Hex(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
