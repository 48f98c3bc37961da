namespace Ruvano.Engine;

/// <summary>
/// Behaviours called in one frame phase. Removal leaves a hole that is closed after the phase, so
/// the list can change while it is walked; each behaviour remembers its slot.
/// </summary>
internal sealed class BehaviourList(int slotKind)
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    internal int holes;

    public int Count => count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (b.loopSlots[slotKind] >= 0)
            return;
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        b.loopSlots[slotKind] = count;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int slot = b.loopSlots[slotKind];
        if (slot < 0)
            return;
        items[slot] = null;
        b.loopSlots[slotKind] = -1;
        holes++;
    }

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public void Compact()
    {
        if (holes == 0)
        {
            if (CacheCheck.on)
                CheckNoHoles();
            return;
        }
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Behaviour? b = items[read];
            if (b is null)
                continue;
            b.loopSlots[slotKind] = write;
            items[write++] = b;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    // With no hole counted, compacting would move nothing.
    private void CheckNoHoles()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is null)
                CacheCheck.Fail("the behaviour list", "compaction", "slot " + i + " is empty");
        }
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            items[i]?.loopSlots[slotKind] = -1;
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
