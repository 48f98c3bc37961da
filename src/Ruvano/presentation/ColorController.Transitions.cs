using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Presentation;

public sealed partial class ColorController
{
    /// <summary>The slot last applied or being approached (as given; it wraps by 3 when used).</summary>
    public int currentColorId;

    /// <summary>Length of a change, seconds.</summary>
    public float duration = 1f / 30f;

    /// <summary>Length of one step, seconds.</summary>
    public float interval = 1f / 30f;

    /// <summary>Steps left in the running change.</summary>
    public int times;

    /// <summary>A change is running.</summary>
    public bool isChange;

    /// <summary>Step countdown, reset to <see cref="interval"/>.</summary>
    public float deltaTimeSum;

    /// <summary>Applies slot <paramref name="index"/> of every row at once and makes it current.</summary>
    public void SetOriginalColor(int index)
    {
        currentColorId = index;
        ApplySlot(index);
    }

    /// <summary>
    /// Starts a change from slot <paramref name="originId"/> to slot <paramref name="targetId"/>:
    /// round(<see cref="duration"/> / <see cref="interval"/>) steps, at least one, one a frame.
    /// A new change replaces a running one.
    /// </summary>
    public void StartChangeColor(int originId, int targetId)
    {
        var steps = interval > 0f ? MathF.Round(duration / interval) : 1f;
        // At least one step, so no delta divides by zero (a short duration rounds to 0 steps).
        times = steps >= 1f && float.IsFinite(steps) ? (int)MathF.Min(steps, int.MaxValue) : 1;
        var from = Slot(originId);
        var to = Slot(targetId);
        foreach (var row in colorReaderDic.Values)
        {
            // A row that lost a colour to a bad cell cannot step between these slots.
            row.deltaColor = from < row.colorList.Count && to < row.colorList.Count
                ? GetDeltaColor(row.colorList[from], row.colorList[to], times)
                : Color.clear;
        }
        currentColorId = targetId;
        isChange = true;
        deltaTimeSum = interval;
    }

    /// <summary>(target − origin) / <paramref name="times"/> per channel; a count below 1 counts as 1.</summary>
    public static Color GetDeltaColor(Color origin, Color target, int times) => (target - origin) / Math.Max(times, 1);

    /// <summary>The slot a slot number selects: its remainder of division by 3, negative numbers included.</summary>
    public static int Slot(int slot) => ((slot % SlotCount) + SlotCount) % SlotCount;

    protected override void Update()
    {
        if (!isChange)
            return;
        deltaTimeSum -= Time.deltaTime;
        if (deltaTimeSum < 0f)
            deltaTimeSum = interval;
        foreach (var row in colorReaderDic.Values)
            ModifyAllColorByIncrement(row);
        var last = times <= 1;
        times--;
        if (!last)
            return;
        isChange = false;
        ApplySlot(currentColorId);
        GameLog.Debug(" change over");
    }

    /// <summary>Applies the colours of slot <paramref name="index"/> (wrapped) of every row.</summary>
    private void ApplySlot(int index)
    {
        var slot = Slot(index);
        foreach (var row in colorReaderDic.Values)
        {
            // A row that lost a colour to a bad cell cannot supply every slot; it is skipped for that slot.
            if (slot < row.colorList.Count)
                ModifyAllColor(row.name, row.type, row.property, row.colorList[slot]);
        }
    }
}
