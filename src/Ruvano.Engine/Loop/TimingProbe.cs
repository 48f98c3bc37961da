namespace Ruvano.Engine;

/// <summary>
/// Times one piece of work on the engine clock (<see cref="EngineClock"/>, which moves within a
/// frame) and keeps the rolling average of its last timings. Allocates only when made.
/// </summary>
public sealed class TimingProbe
{
    private readonly double[] samples;
    private int next;
    private long startTicks;

    /// <param name="sampleCount">How many of the latest timings the average covers; at least 1.</param>
    public TimingProbe(int sampleCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleCount, 1);
        samples = new double[sampleCount];
    }

    /// <summary>How many of the latest timings the average covers.</summary>
    public int sampleCount => samples.Length;

    /// <summary>Timings kept so far, up to <see cref="sampleCount"/>.</summary>
    public int count { get; private set; }

    /// <summary>The latest timing in seconds; 0 before the first.</summary>
    public double last { get; private set; }

    /// <summary>The average of the kept timings in seconds; 0 before the first.</summary>
    public double average
    {
        get
        {
            double sum = 0;
            for (var i = 0; i < count; i++)
                sum += samples[i];
            return count == 0 ? 0 : sum / count;
        }
    }

    /// <summary>Starts timing.</summary>
    public void Start() => startTicks = EngineClock.UtcNow.Ticks;

    /// <summary>Ends the timing begun by <see cref="Start"/> and keeps it, dropping the oldest once full.</summary>
    public void Stop() => Add(TimeSpan.FromTicks(EngineClock.UtcNow.Ticks - startTicks).TotalSeconds);

    private void Add(double seconds)
    {
        last = seconds;
        samples[next] = seconds;
        next = (next + 1) % samples.Length;
        if (count < samples.Length)
            count++;
    }
}
