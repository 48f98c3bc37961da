/*
 * Carries a colour from the scheme to its targets in the scene, either as a finished value or as
 * one small step. ApplySlot and ApplyCurrent send slot colours through ModifyAllColor, while
 * Update sends each row through ModifyAllColorByIncrement during a change and calls ApplySlot
 * after the last step. Steps add to whatever colour the target holds, so that closing ApplySlot
 * removes rounding drift and reaches targets that got no steps. Both paths pick targets by row
 * type: camera, fog or light, the two effect lists, or the groups registered under the row's name.
 */
using Ruvano.Engine;

namespace Ruvano.Presentation;

public sealed partial class ColorController
{
    /// <summary>Applies <paramref name="color"/> to the element <paramref name="name"/> by its row type (0 to 10; others colour nothing).</summary>
    public void ModifyAllColor(string name, int type, string property, Color color)
    {
        // The name matters only to types 3 and 6 to 10, and the property only to 3, 6 and 7; types
        // 4 and 5 reach their whole lists whatever the row is called.
        switch (type)
        {
            case 0:
                var camera = Camera.main;
                if (camera)
                    camera.backgroundColor = color;
                break;
            case 1:
                RenderSettings.fogColor = color;
                break;
            case 2:
                if (mLight)
                    mLight.color = color;
                break;
            case 3:
            case 6:
            case 7:
                if (colorChangers.TryGetValue(name, out var records))
                {
                    for (var i = 0; i < records.Count; i++)
                        ApplyToRecord(records[i], type, property, color);
                }
                break;
            case 4:
                // Types 4 and 5 work as a pair: 4 sets the first start colour and lifetime key 0,
                // 5 the second start colour and key 1. Two such rows turn a start range (A, B)
                // into (C, D) in either order.
                for (var i = 0; i < partycleList.Count; i++)
                    SetStartColor(partycleList[i], color, true);
                for (var i = 0; i < testList.Count; i++)
                    SetLifetimeKey(testList[i], 0, color);
                break;
            case 5:
                for (var i = 0; i < partycleList.Count; i++)
                    SetStartColor(partycleList[i], color, false);
                for (var i = 0; i < testList.Count; i++)
                    SetLifetimeKey(testList[i], 1, color);
                break;
            case 8:
            case 9:
            case 10:
                if (particleSystemColorChangers.TryGetValue(name, out var effects))
                {
                    for (var i = 0; i < effects.Count; i++)
                        ApplyToEffect(effects[i], type, color);
                }
                break;
        }
    }

    /// <summary>One step of a running change for <paramref name="row"/>: its <see cref="ColorReader.deltaColor"/> added to its target.</summary>
    public void ModifyAllColorByIncrement(ColorReader row)
    {
        var d = row.deltaColor;
        // Types 0 and 10 have no step, so their targets hold their colour during a change and jump
        // to the new one in the closing ApplySlot.
        switch (row.type)
        {
            case 1:
                // With fog red going from 0.2 to 0.8 in 3 steps, d.r is 0.2 and the fog passes 0.4
                // and 0.6 before reaching 0.8.
                RenderSettings.fogColor += d;
                break;
            case 2:
                if (mLight)
                    mLight.color += d;
                break;
            case 3:
                // Steps go to the group's first record alone; ApplySlot writes the others at the
                // end.
                if (FirstRecord(row.name) is { } plain)
                    plain.ModifyAllRenderersColorByIncrement(d, row.property);
                break;
            case 4:
                // The lifetime keys of testList are not stepped; they change in the closing
                // ApplySlot.
                for (var i = 0; i < partycleList.Count; i++)
                    AddToStartColor(partycleList[i], d, true);
                break;
            case 5:
                for (var i = 0; i < partycleList.Count; i++)
                    AddToStartColor(partycleList[i], d, false);
                break;
            case 6:
                if (FirstRecord(row.name) is { } slot)
                    slot.ModifyOneMaterialColorByIncrement(d, row.property);
                break;
            case 7:
                StepAlpha(row, d);
                break;
            case 8:
            case 9:
                if (particleSystemColorChangers.TryGetValue(row.name, out var effects))
                {
                    for (var i = 0; i < effects.Count; i++)
                        AddToStartColor(effects[i], d, row.type == 8);
                }
                break;
        }
    }

    private static void ApplyToRecord(MaterialColorRecord record, int type, string property, Color color)
    {
        if (!record)
            return;
        if (type == 3)
        {
            record.ModifyAllRenderersColor(color, property);
        }
        else if (type == 6)
        {
            record.ModifyOneMaterialColor(color, property);
        }
        else if (color.a > 0f)
        {
            // Type 7 uses only the alpha: a cell "A-80" gives 128 / 255, about 0.5, which shows
            // the object at that alpha, while "A-00" switches it off below.
            if (!record.gameObject.activeSelf)
                record.gameObject.SetActive(true);
            record.ModifyAllRenderesAlpha(color.a, property);
        }
        else if (color.a == 0f && record.gameObject.activeSelf)
        {
            record.gameObject.SetActive(false);
        }
    }

    private static void ApplyToEffect(ParticleSystem effect, int type, Color color)
    {
        if (!effect)
            return;
        // Type 10 replaces the whole start range with one colour; 8 and 9 replace one end and keep
        // the other.
        if (type == 10)
        {
            var main = effect.main;
            main.startColor = color;
        }
        else
        {
            SetStartColor(effect, color, type == 8);
        }
    }

    private void StepAlpha(ColorReader row, Color d)
    {
        // RemoveColorChanger leaves empty groups behind, so the count is checked before records[0]
        // is read.
        if (!colorChangers.TryGetValue(row.name, out var records) || records.Count == 0)
            return;
        // Hidden records must be active for a fade to show. When the target alpha is 0, they stay
        // on through the steps and ApplySlot switches them off afterwards.
        if (d.a != 0f)
        {
            for (var i = 0; i < records.Count; i++)
            {
                var record = records[i];
                if (record && !record.gameObject.activeSelf)
                    record.gameObject.SetActive(true);
            }
        }
        if (records[0])
            records[0].ModifyAllRenderesAlphaByIncrement(d.a, row.property);
    }

    /// <summary>
    /// Gives null for an unknown name, an empty group or a first record that is gone; it does not
    /// look further down the list.
    /// </summary>
    private MaterialColorRecord? FirstRecord(string name) =>
        colorChangers.TryGetValue(name, out var records) && records.Count > 0 && records[0] ? records[0] : null;

    /// <summary>Start colour becomes a range: <paramref name="color"/> and the old second colour (<paramref name="first"/>), or the old first colour and <paramref name="color"/>.</summary>
    private static void SetStartColor(ParticleSystem effect, Color color, bool first)
    {
        if (!effect)
            return;
        var main = effect.main;
        var old = main.startColor;
        main.startColor = first ? new ParticleSystem.MinMaxGradient(color, old.colorMax) : new ParticleSystem.MinMaxGradient(old.colorMin, color);
    }

    private static void AddToStartColor(ParticleSystem effect, Color d, bool first)
    {
        if (!effect)
            return;
        var main = effect.main;
        var old = main.startColor;
        main.startColor = first ? new ParticleSystem.MinMaxGradient(old.colorMin + d, old.colorMax) : new ParticleSystem.MinMaxGradient(old.colorMin, old.colorMax + d);
    }

    /// <summary>Colour key <paramref name="key"/> of the effect's colour-over-lifetime gradient takes <paramref name="color"/> at its old time; alpha keys stay.</summary>
    private static void SetLifetimeKey(ParticleSystem effect, int key, Color color)
    {
        if (!effect)
            return;
        var gradient = effect.colorOverLifetime.color.gradient;
        // A gradient with a single colour key takes key 0 from type 4 but ignores key 1 from type
        // 5.
        if (gradient is null || key >= gradient.colorKeys.Length)
            return;
        // The edit is made on a copy and handed back whole, so the change goes through the
        // colorKeys setter.
        var keys = (GradientColorKey[])gradient.colorKeys.Clone();
        keys[key] = new GradientColorKey(color, keys[key].time);
        gradient.colorKeys = keys;
    }
}
