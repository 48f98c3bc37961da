namespace Ruvano.Engine;

/// <summary>
/// The caches' checking mode. While it is on, every pass a cache lets rest also runs in full
/// where it was skipped, and a full pass that would have changed anything fails at once with a
/// <see cref="StaleCacheException"/> naming the object, the pass and the value. Tests turn it on;
/// the game and the benchmarks leave it off, where each cache pays one read of <see cref="on"/>.
/// The environment variable "RUVANO_CHECK_CACHES" set to "1" turns it on at start (a host run
/// as a child process of the tests).
/// </summary>
public static class CacheCheck
{
    /// <summary>The environment variable that turns the mode on at start when it is "1".</summary>
    public const string EnvironmentVariable = "RUVANO_CHECK_CACHES";

    /// <summary>Whether skipped passes are checked against full ones.</summary>
    public static bool on = Environment.GetEnvironmentVariable(EnvironmentVariable) == "1";

    /// <summary>Turns the mode on in this process and in every process it starts from now on (tests).</summary>
    public static void TurnOn()
    {
        Environment.SetEnvironmentVariable(EnvironmentVariable, "1");
        on = true;
    }

    // The pass running in full to check a skip, or null: any change made while it is set fails.
    private static string? checking;

    /// <summary>Whether a skipped pass is running in full to be checked now (a probe that counts a pass's work leaves such runs out).</summary>
    public static bool Checking => checking is not null;
    // The first failure of the frame: a failure inside a callback the engine guards is caught
    // and logged there, so the host throws it again once the frame is over.
    private static StaleCacheException? failed;

    /// <summary>Fails when the kept value of <paramref name="pass"/> on <paramref name="owner"/> is not the one a full pass works out.</summary>
    public static void Same<T>(T kept, T full, object owner, string pass)
    {
        if (!EqualityComparer<T>.Default.Equals(kept, full))
            Fail(owner, pass, "kept " + kept + ", a full pass gives " + full);
    }

    /// <summary>
    /// Starts the full form of a skipped <paramref name="pass"/>: until the scope is disposed,
    /// any change of a value a pass sets fails (<c>using (CacheCheck.Running("layout pass")) ...</c>).
    /// </summary>
    public static Scope Running(string pass)
    {
        var outer = checking;
        checking = pass;
        return new Scope(outer);
    }

    /// <summary>The full run of a skipped pass; disposing it ends the run.</summary>
    public readonly struct Scope(string? outer) : IDisposable
    {
        public void Dispose() => checking = outer;
    }

    /// <summary>A value a pass sets is changing from <paramref name="before"/> to <paramref name="after"/>: it fails while a skipped pass is checked.</summary>
    public static void Changing<T>(object owner, string value, T before, T after)
    {
        if (checking is not null && !EqualityComparer<T>.Default.Equals(before, after))
            Fail(owner, checking, value + " " + before + " would become " + after);
    }

    /// <summary>Fails the check: <paramref name="pass"/> skipped on <paramref name="owner"/> would have changed <paramref name="what"/>.</summary>
    public static void Fail(object owner, string pass, string what)
    {
        var e = new StaleCacheException("Stale cache: the " + pass + " of " + Name(owner) + " was skipped but a full pass changes it: " + what);
        failed ??= e;
        throw e;
    }

    /// <summary>At the end of a frame: throws the frame's first failure again, if one was caught on the way.</summary>
    internal static void ThrowCaught()
    {
        if (failed is not { } e)
            return;
        failed = null;
        throw new StaleCacheException(e.Message, e);
    }

    /// <summary>A frame starts: a failure the last frame threw out of its phases is not thrown again.</summary>
    internal static void FrameStarts() => failed = null;

    /// <summary>A new world: no failure is pending.</summary>
    internal static void Reset()
    {
        failed = null;
        checking = null;
    }

    private static string Name(object owner) => owner switch
    {
        Component c when c.owner is not null => "\"" + c.owner.name + "\" (" + c.GetType().Name + ")",
        EngineObject o => "\"" + o.name + "\" (" + o.GetType().Name + ")",
        _ => owner.ToString() ?? owner.GetType().Name,
    };
}

/// <summary>A cache let a pass rest that would have changed something (see <see cref="CacheCheck"/>).</summary>
public sealed class StaleCacheException : InvalidOperationException
{
    public StaleCacheException(string message) : base(message) { }

    public StaleCacheException(string message, Exception inner) : base(message, inner) { }
}
