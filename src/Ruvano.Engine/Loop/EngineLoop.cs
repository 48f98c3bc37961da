/*
 * Keeps one list of tickers per EnginePhase, indexed by the phase's number, which HeadlessHost
 * runs as its frame reaches that phase. Tickers may register or unregister during a run: a removal
 * only empties its slot and marks the list dirty, and the holes are closed once the walk ends.
 * EngineReset empties the lists for a new world, so modules have to register again after it.
 */
namespace Ruvano.Engine;

/// <summary>
/// Per-frame steps of engine modules, by phase, in registration order. Registering and ticking
/// allocate nothing once the lists have grown; a ticker may unregister itself while ticking.
/// </summary>
public static class EngineLoop
{
    private static readonly TickerList[] phases = CreatePhases();

    private static TickerList[] CreatePhases()
    {
        // EndOfFrame has to stay the last phase: it is 5, which makes six lists, and a phase
        // placed after it would index past the end.
        var lists = new TickerList[(int)EnginePhase.EndOfFrame + 1];
        for (int i = 0; i < lists.Length; i++)
            lists[i] = new TickerList();
        return lists;
    }

    /// <summary>Adds a step to a phase; a second registration of the same ticker in the same phase is ignored.</summary>
    public static void Register(EnginePhase phase, EngineTicker ticker) => phases[(int)phase].Add(ticker);

    public static void Unregister(EnginePhase phase, EngineTicker ticker) => phases[(int)phase].Remove(ticker);

    internal static void Run(EnginePhase phase) => phases[(int)phase].Run();

    internal static void Reset()
    {
        foreach (var list in phases)
            list.Clear();
    }

    private sealed class TickerList
    {
        private EngineTicker?[] items = new EngineTicker?[8];
        private int count;
        private bool dirty;

        public void Add(EngineTicker ticker)
        {
            if (Array.IndexOf(items, ticker, 0, count) >= 0)
                return;
            if (count == items.Length)
                Array.Resize(ref items, count * 2);
            items[count++] = ticker;
        }

        public void Remove(EngineTicker ticker)
        {
            int at = Array.IndexOf(items, ticker, 0, count);
            if (at < 0)
                return;
            // Emptied rather than closed up, so a walk in progress does not skip the ticker that
            // follows.
            items[at] = null;
            dirty = true;
        }

        public void Run()
        {
            // Tickers registered during the walk land past this end and wait for the phase's next
            // run.
            int end = count;
            for (int i = 0; i < end; i++)
            {
                EngineTicker? ticker = items[i];
                if (ticker is null)
                    continue;
                // Caught per ticker, so one that throws is logged and the others still get their
                // step.
                try
                {
                    ticker.Tick();
                }
                catch (Exception e)
                {
                    PlatformLog.Error("Exception in engine step " + ticker.GetType().Name + ": " + e);
                }
            }
            if (dirty)
                Compact();
        }

        private void Compact()
        {
            int write = 0;
            for (int read = 0; read < count; read++)
            {
                if (items[read] is { } t)
                    items[write++] = t;
            }
            Array.Clear(items, write, count - write);
            count = write;
            dirty = false;
        }

        public void Clear()
        {
            Array.Clear(items, 0, count);
            count = 0;
            dirty = false;
        }
    }
}
