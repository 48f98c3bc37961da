namespace Ruvano.Engine;

/// <summary>
/// The per-frame step of one kind of world component (animators, particles, audio sources, ...):
/// components join while they are live and leave when disabled. It registers itself with the
/// engine loop on first use and again after every engine reset. A component removed while the
/// list is walked leaves a hole that is closed afterwards; one added joins from the next frame.
/// Nothing is allocated per frame once the list has grown.
/// </summary>
internal abstract class ComponentStepper<T> : EngineTicker where T : Component, IStepped
{
    private readonly EnginePhase phase;
    private T?[] items = new T?[16];
    private int count;
    private int holes;
    private bool registered;
    private bool walking;

    protected ComponentStepper(EnginePhase phase)
    {
        this.phase = phase;
        EngineReset.Register(Reset);
    }

    /// <summary>Components currently stepped.</summary>
    public int Count => count - holes;

    public void Add(T item)
    {
        int at = item.stepSlot;
        if (at >= 0 && at < count && ReferenceEquals(items[at], item))
            return;
        if (!registered)
        {
            EngineLoop.Register(phase, this);
            registered = true;
        }
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        item.stepSlot = count;
        items[count++] = item;
    }

    public void Remove(T item)
    {
        int slot = item.stepSlot;
        if (slot < 0 || slot >= count || !ReferenceEquals(items[slot], item))
            return;
        items[slot] = null;
        item.stepSlot = -1;
        holes++;
        if (!walking)
            Compact();
    }

    public override void Tick()
    {
        walking = true;
        int end = count;
        for (int i = 0; i < end; i++)
        {
            T? item = items[i];
            if (item is null)
                continue;
            try
            {
                Step(item);
            }
            catch (Exception e)
            {
                PlatformLog.Error(typeof(T).Name + " step failed: " + e);
            }
        }
        walking = false;
        Compact();
    }

    /// <summary>One frame of one component.</summary>
    protected abstract void Step(T item);

    private void Compact()
    {
        if (holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            T? item = items[read];
            if (item is null)
                continue;
            item.stepSlot = write;
            items[write++] = item;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    private void Reset()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } item)
                item.stepSlot = -1;
        }
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
        registered = false;
        walking = false;
    }
}
