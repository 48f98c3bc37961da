/*
 * Checks the colour operations of a record that writes to renderer materials: ten blend modes, a
 * normal blend with a percentage, and the plain setters. ColorRig builds materials holding one
 * named colour property and a record over them; a test calls an operation and reads the colour
 * back. Materials without the addressed property must stay as they were. Blend results are
 * compared unclamped, and a channel whose formula has no finite value keeps its base.
 */
using Ruvano.Engine;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class MaterialColorRecordBlendTests : IDisposable
{
    /// <summary>
    /// Divisor in the Overlay, SoftLight and HardLight rows. It lies slightly above one half, and
    /// using 0.5 instead would miss the expected values at five decimals.
    /// </summary>
    private const float h = 0.5019608f;

    private readonly ColorRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Overlay picks its half by the base m, while SoftLight, HardLight and VividLight pick by the
    /// blend c, so these have a row for either side. Results may leave 0 to 1: LinearBurn gives 0.5
    /// + 0.25 - 1 = -0.25. The last rows would divide by zero (ColorBurn at c = 0, ColorDodge at c
    /// = 1, VividLight at both ends) or take the square root of a negative base (SoftLight).
    /// </summary>
    public static TheoryData<string, float, float, float> Blends => new()
    {
        // operation, base m, blend c, expected
        { "Multiply", 0.5f, 0.4f, 0.2f },
        { "ColorBurn", 0.5f, 0.25f, 0.5f - 0.75f * 0.5f / 0.25f },
        { "LinearBurn", 0.5f, 0.25f, -0.25f },
        { "Screen", 0.5f, 0.5f, 0.75f },
        { "ColorDodge", 0.5f, 0.5f, 1f },
        { "LinearDodge", 0.75f, 0.5f, 1.25f },
        { "Overlay", 0.25f, 0.5f, 0.5f * 0.25f / h },
        { "Overlay", 0.75f, 0.5f, 1f - 0.5f * 0.25f / h },
        { "SoftLight", 0.25f, 0.25f, 0.5f * 0.0625f + 0.25f * 0.25f / h },
        { "SoftLight", 0.25f, 0.75f, 0.5f * 0.5f + 0.25f * 0.25f / h },
        { "HardLight", 0.5f, 0.25f, 0.25f * 0.5f / h },
        { "HardLight", 0.5f, 0.75f, 1f - 0.25f * 0.5f / h },
        { "VividLight", 0.5f, 0.25f, 0.5f - 0.5f * 0.5f / 0.5f },
        { "VividLight", 0.5f, 0.75f, 0.5f + 0.5f * 0.5f / 0.5f },
        // No finite value: the channel keeps its base.
        { "ColorBurn", 0.5f, 0f, 0.5f },
        { "ColorDodge", 0.5f, 1f, 0.5f },
        { "VividLight", 0.3f, 0f, 0.3f },
        { "VividLight", 0.3f, 1f, 0.3f },
        { "SoftLight", -0.25f, 0.75f, -0.25f },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void Each_blend_writes_its_formula_to_every_colour_material_per_channel(string operation, float m, float c, float expected)
    {
        var colour = ColorRig.Material("_Color", new Color(m, m, m, m));
        // This material has _TintColor and no _Color, so it shows that the blends leave it alone.
        var other = ColorRig.Material("_TintColor", new Color(m, m, m, m));
        var record = rig.Record(string.Empty, colour, other);
        var blend = new Color(c, c, c, c);
        // The discard arm stands for VividLight, so a new table name without its own arm would
        // silently run that blend.
        Action<Color> apply = operation switch
        {
            "Multiply" => record.BlendMultiplyAllRenderersColor,
            "ColorBurn" => record.ColorBurnAllRenderersColor,
            "LinearBurn" => record.LinearBurnAllRenderersColor,
            "Screen" => record.ScreenAllRenderersColor,
            "ColorDodge" => record.ColorDodgeAllRenderersColor,
            "LinearDodge" => record.LinearDodgeAllRenderersColor,
            "Overlay" => record.OverlayAllRenderersColor,
            "SoftLight" => record.SoftLightAllRenderersColor,
            "HardLight" => record.HardLightAllRenderersColor,
            _ => record.VividLightAllRenderersColor,
        };
        apply(blend);

        var result = colour.GetColor("_Color");
        Assert.Equal(expected, result.r, 5);
        // Alpha goes through the same formula as red, since m and c fill all four channels.
        Assert.Equal(expected, result.a, 5);
        Assert.Equal(new Color(m, m, m, m), other.GetColor("_TintColor"));
        // These four modes are also called directly as formulas. The direct result must match the
        // material, including the rows with no finite value, where the formula itself returns the
        // base.
        switch (operation)
        {
            case "Overlay":
                Assert.Equal(expected, record.OverlayFormula(m, c), 5);
                break;
            case "SoftLight":
                Assert.Equal(expected, record.SoftLightFormula(m, c), 5);
                break;
            case "HardLight":
                Assert.Equal(expected, record.HardLightFormula(m, c), 5);
                break;
            case "VividLight":
                Assert.Equal(expected, record.VividLightFormula(m, c), 5);
                break;
        }
    }

    [Fact]
    public void A_normal_blend_mixes_by_its_percent_capped_at_one()
    {
        var colour = ColorRig.Material("_Color", new Color(0f, 0f, 0f, 1f));
        var record = rig.Record(string.Empty, colour);
        record.BlendNormalAllRenderersColor(new Color(1f, 0.5f, 0f, 0f), 0.25f);
        // A quarter of the way from base to blend: red 0 to 1 gives 0.25, green 0 to 0.5 gives
        // 0.125, alpha 1 to 0 gives 0.75.
        Assert.Equal(new Color(0.25f, 0.125f, 0f, 0.75f), colour.GetColor("_Color"));
        // A percentage of 3 acts as 1 and lands exactly on white; uncapped, red would reach 0.25 +
        // 3 * 0.75 = 2.5.
        record.BlendNormalAllRenderersColor(Color.white, 3f);
        Assert.Equal(Color.white, colour.GetColor("_Color"));
    }

    [Fact]
    public void The_setters_touch_only_materials_with_the_property_and_the_indexed_slot()
    {
        var tinted = ColorRig.Material("_TintColor", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        var plain = ColorRig.Material("_Color", Color.white);
        // Index 1 selects the second material, the tinted one, for the one-material setters below.
        var record = rig.RecordAt(string.Empty, 1, plain, tinted);
        Assert.False(record.isHave);

        record.ModifyAllRenderersColor(Color.red, "_TintColor");
        // The colour setter keeps the material's alpha of 0.4 and ignores the 1 in Color.red.
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), tinted.GetColor("_TintColor"));
        // The increment adds to red, green and blue; its alpha of 9 is ignored, so 0.4 stays.
        record.ModifyAllRenderersColorByIncrement(new Color(-0.5f, 0.5f, 0f, 9f), "_TintColor");
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.4f), tinted.GetColor("_TintColor"));
        record.ModifyAllRenderesAlpha(0.75f, "_TintColor");
        record.ModifyAllRenderesAlphaByIncrement(-0.25f, "_TintColor");
        // Alpha was set to 0.75 and then lowered by 0.25, with the colour untouched.
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.5f), tinted.GetColor("_TintColor"));
        record.ModifyOneMaterialColor(Color.blue, "_TintColor");
        record.ModifyOneMaterialColorByIncrement(new Color(0.25f, 0f, 0f, 1f), "_TintColor");
        // Blue replaced the colour, then 0.25 was added to red; alpha 0.5 survives both calls.
        Assert.Equal(new Color(0.25f, 0f, 1f, 0.5f), tinted.GetColor("_TintColor"));
        Assert.Equal(Color.white, plain.GetColor("_Color"));
        // Addressing a missing property must not add it to the material.
        Assert.False(plain.HasProperty("_TintColor"));

        // An index past a renderer's materials colours nothing.
        record.materialIndex = 2;
        record.ModifyOneMaterialColor(Color.green, "_TintColor");
        Assert.Equal(new Color(0.25f, 0f, 1f, 0.5f), tinted.GetColor("_TintColor"));
    }
}
