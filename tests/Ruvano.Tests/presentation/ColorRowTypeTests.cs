/*
 * Checks what each row type of a colour scheme writes to, using small schemes fed through
 * ColorRig. A test reads a scheme, registers materials or particle effects under the row names,
 * applies a slot and inspects the result. Types 0 to 2 reach the camera, fog and light, types 4
 * and 5 reach the controller's own effect lists, and the others reach objects registered by name.
 * The last two tests follow registration itself: who is coloured on joining, and what remains
 * after records or the controller are destroyed.
 */
using Ruvano.Engine;
using Ruvano.Presentation;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class ColorRowTypeTests : IDisposable
{
    private static readonly Color red = new(1f, 0f, 0f, 1f);
    private static readonly Color green = new(0f, 1f, 0f, 1f);
    private static readonly Color blue = new(0f, 0f, 1f, 1f);
    /// <summary>
    /// The odd alpha of 0.25 makes it visible when a row writes rgb but leaves the material's own
    /// alpha.
    /// </summary>
    private static readonly Color grey = new(0.5f, 0.5f, 0.5f, 0.25f);

    private readonly ColorRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_slot_colours_the_camera_fog_light_and_the_material_rows_keep_their_alpha()
    {
        rig.Read("basic",
            "camera\t-\t0\tFF0000\t00FF00\t0000FF",
            "fog\t-\t1\t00FF00\t0000FF\tFF0000",
            "light\t-\t2\t0000FF\tFF0000\t00FF00",
            "road\t_TintColor\t3\tFF0000\t00FF00\t0000FF",
            "wall\t_Color\t6\tFF0000\t00FF00\t0000FF");
        var road = ColorRig.Material("_TintColor", grey);
        // This material lacks the row's property, and applying the slot must not add it.
        var bare = ColorRig.Material("_Other", grey);
        rig.Record("road", road, bare);
        var first = ColorRig.Material("_Color", grey);
        var second = ColorRig.Material("_Color", grey);
        // Index 1 aims the type 6 row at the second material, so the first has to stay grey.
        rig.RecordAt("wall", 1, first, second);

        rig.Colors.SetOriginalColor(1);
        // Slot 1 is the middle colour column, which differs for the three rows, so a mixed-up
        // target would show.
        Assert.Equal((green, blue, red), (rig.Camera.backgroundColor, RenderSettings.fogColor, rig.Colors.mLight!.color));
        Assert.Equal(new Color(0f, 1f, 0f, 0.25f), road.GetColor("_TintColor"));
        Assert.False(bare.HasProperty("_TintColor"));
        Assert.Equal((grey, new Color(0f, 1f, 0f, 0.25f)), (first.GetColor("_Color"), second.GetColor("_Color")));
    }

    [Fact]
    public void Alpha_rows_hide_their_objects_at_zero_and_show_them_again_above_zero()
    {
        rig.Read("alpha", "lamps\t_TintColor\t7\tA-FF\tA-00\tA-80");
        var one = ColorRig.Material("_TintColor", new Color(0.2f, 0.4f, 0.6f, 0.5f));
        var left = rig.Record("lamps", one);
        var right = rig.Record("lamps", ColorRig.Material("_TintColor", Color.white));

        rig.Colors.SetOriginalColor(1);
        // Slot 1 holds A-00, and zero alpha deactivates the object of every record in the group,
        // not just the first.
        Assert.False(left.gameObject.activeSelf);
        Assert.False(right.gameObject.activeSelf);
        rig.Colors.SetOriginalColor(2);
        Assert.True(left.gameObject.activeSelf && right.gameObject.activeSelf);
        // Only alpha is taken from A-80, giving 128/255; the material's rgb survives the hiding
        // and showing.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 128f / 255f), one.GetColor("_TintColor"));
    }

    [Fact]
    public void Effect_rows_colour_the_start_colours_and_lifetime_keys_they_name()
    {
        rig.Read("effects",
            "pulse\t-\t4\tFF0000\tFF0000\tFF0000",
            "burst\t-\t5\t00FF00\t00FF00\t00FF00",
            "hit\t-\t8\t0000FF\t0000FF\t0000FF",
            "trail\t-\t9\tFF0000\tFF0000\tFF0000",
            "spark\t-\t10\t00FF00\t00FF00\t00FF00");
        var runnerPulse = Effect();
        var main = runnerPulse.main;
        // Two different start colours let the later assertions tell a write to the minimum from
        // one to the maximum.
        main.startColor = new ParticleSystem.MinMaxGradient(Color.white, Color.black);
        rig.Colors.partycleList.Add(runnerPulse);
        var perfect = Effect();
        var gradient = new Gradient();
        // Key times away from 0 and 1, plus an alpha key, show that recolouring replaces only the
        // colours of the keys.
        gradient.SetKeys([new GradientColorKey(Color.white, 0.2f), new GradientColorKey(Color.black, 0.8f)], [new GradientAlphaKey(0.5f, 0f)]);
        var lifetime = perfect.colorOverLifetime;
        lifetime.color = gradient;
        rig.Colors.testList.Add(perfect);
        var hit = Registered("hit");
        var trail = Registered("trail");
        var spark = Registered("spark");

        rig.Colors.SetOriginalColor(0);
        // Type 4 then type 5 run in file order: first colour red, then second colour green.
        Assert.Equal((red, green), (runnerPulse.main.startColor.colorMin, runnerPulse.main.startColor.colorMax));
        // The type 4 colour lands on the first key and the type 5 colour on the second, while
        // times 0.2 and 0.8 are kept.
        Assert.Equal([new GradientColorKey(red, 0.2f), new GradientColorKey(green, 0.8f)], gradient.colorKeys);
        Assert.Equal(0.5f, gradient.alphaKeys[0].alpha);
        // Type 8 sets only the minimum start colour, type 9 only the maximum, and type 10 replaces
        // the pair with a single colour.
        Assert.Equal((blue, Color.white), (hit.main.startColor.colorMin, hit.main.startColor.colorMax));
        Assert.Equal((Color.white, red), (trail.main.startColor.colorMin, trail.main.startColor.colorMax));
        Assert.Equal((ParticleSystemGradientMode.Color, green), (spark.main.startColor.mode, spark.main.startColor.color));
    }

    [Fact]
    public void The_first_record_of_a_group_takes_the_current_slot_and_later_ones_wait_for_the_next()
    {
        rig.Read("groups", "road\t_TintColor\t3\tFF0000\t00FF00\t0000FF", "hit\t-\t8\tFF0000\t00FF00\t0000FF");
        // Slot 4 wraps to 1, so green is the colour a newcomer should take; no record is
        // registered yet.
        rig.Colors.SetOriginalColor(4);
        var early = ColorRig.Material("_TintColor", Color.white);
        var late = ColorRig.Material("_TintColor", Color.white);
        var first = rig.Record("road", early);
        rig.Record("road", late);
        // Joining colours only the first record of a group; the second keeps white until a slot is
        // next applied.
        Assert.Equal((green, Color.white), (early.GetColor("_TintColor"), late.GetColor("_TintColor")));
        Assert.True(first.isHave);

        // Registering again changes nothing; every effect that joins is coloured at once.
        rig.Colors.AddColorChanger("road", first);
        Assert.Equal(2, rig.Colors.colorChangers["road"].Count);
        Registered("hit");
        // This is the second effect under the name, yet it is green at once, unlike the second
        // road record.
        Assert.Equal(green, Registered("hit").main.startColor.colorMin);

        rig.Colors.SetOriginalColor(2);
        Assert.Equal(blue, late.GetColor("_TintColor"));

        // A destroyed record leaves its group, which stays.
        EngineObject.Destroy(first.gameObject);
        // The group had two records, so one remaining means that destruction removed the destroyed
        // one without waiting for a frame.
        Assert.Single(rig.Colors.colorChangers["road"]);
        rig.Colors.OnCliercolorChangers();
        Assert.Empty(rig.Colors.colorChangers);
        // Clearing the record groups leaves the particle groups alone; they live in a separate
        // dictionary.
        Assert.Equal(2, rig.Colors.particleSystemColorChangers["hit"].Count);
    }

    [Fact]
    public void The_controller_clears_its_scheme_and_instance_when_destroyed()
    {
        rig.Read("gone", "fog\t-\t1\t000000\t000000\t000000");
        rig.Record("fog", ColorRig.Material("_TintColor", Color.white));
        Assert.Same(rig.Colors, ColorController.Instance);
        EngineObject.Destroy(rig.Colors.gameObject);
        Assert.Null(ColorController.Instance);
        // The destroyed controller's C# object is still reachable through the rig, so its emptied
        // collections can be read.
        Assert.Empty(rig.Colors.colorReaderDic);
        Assert.Empty(rig.Colors.colorChangers);

        // A record made without a controller registers nothing.
        var record = rig.Record("fog", ColorRig.Material("_TintColor", Color.white));
        Assert.False(record.isHave);
    }

    private static ParticleSystem Effect() => new GameObject("effect").AddComponent<ParticleSystem>()!;

    private ParticleSystem Registered(string element)
    {
        var effect = Effect();
        var record = effect.gameObject.AddComponent<MaterialColorRecord>()!;
        // Set after AddComponent but before the step, because the record registers under this name
        // during its first frame.
        record.colorChangeId = element;
        record.isParticleSystem = true;
        rig.Host.Step();
        return effect;
    }
}
