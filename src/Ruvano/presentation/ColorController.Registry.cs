using Ruvano.Engine;

namespace Ruvano.Presentation;

public sealed partial class ColorController
{
    /// <summary>
    /// Registers <paramref name="record"/> under the element <paramref name="id"/> (once). The
    /// first record of a group takes the current slot's colour of that element at once; later
    /// ones keep their own colours until the next applied slot.
    /// </summary>
    public void AddColorChanger(string id, MaterialColorRecord record)
    {
        if (!colorChangers.TryGetValue(id, out var group))
            colorChangers[id] = group = [];
        if (group.Contains(record))
            return;
        group.Add(record);
        if (group.Count == 1)
            ApplyCurrent(id);
    }

    /// <summary>Removes <paramref name="record"/> from the group <paramref name="id"/>; an empty group stays.</summary>
    public void RemoveColorChanger(string id, MaterialColorRecord record)
    {
        if (colorChangers.TryGetValue(id, out var group))
            group.Remove(record);
    }

    /// <summary>Registers <paramref name="effect"/> under the element <paramref name="id"/> (once); the group takes the current slot's colour each time an effect joins.</summary>
    public void AddParticleSystemChanger(string id, ParticleSystem effect)
    {
        if (!particleSystemColorChangers.TryGetValue(id, out var group))
            particleSystemColorChangers[id] = group = [];
        if (group.Contains(effect))
            return;
        group.Add(effect);
        ApplyCurrent(id);
    }

    /// <summary>Removes <paramref name="effect"/> from the group <paramref name="id"/>; an empty group stays.</summary>
    public void RemoveParticleSystemChanger(string id, ParticleSystem effect)
    {
        if (particleSystemColorChangers.TryGetValue(id, out var group))
            group.Remove(effect);
    }

    /// <summary>Empties the material registry.</summary>
    public void OnCliercolorChangers() => colorChangers.Clear();

    /// <summary>Applies the current slot's colour of the element <paramref name="id"/>, when the scheme has it and the row has that slot.</summary>
    private void ApplyCurrent(string id)
    {
        if (!colorReaderDic.TryGetValue(id, out var row))
            return;
        var slot = Slot(currentColorId);
        if (slot < row.colorList.Count)
            ModifyAllColor(row.name, row.type, row.property, row.colorList[slot]);
    }
}
