/*
 * Checks which game log calls reach the platform log, through which channel and with what text.
 * The constructor adds a sink that collects the written lines, and each test compares them after
 * logging. The sink list and the level are static state, so Dispose removes the sink and resets
 * the level before another test runs.
 */
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Tests.foundation;

[Collection(GameCollection.Name)]
public sealed class GameLogTests : IDisposable
{
    private readonly MemoryLogSink log = new();

    public GameLogTests() => PlatformLog.AddSink(log);

    public void Dispose()
    {
        PlatformLog.RemoveSink(log);
        GameLog.ResetLevel();
    }

    private void WriteAll()
    {
        GameLog.Debug("d");
        GameLog.Info("i");
        GameLog.Warn("w");
        GameLog.Error("e");
    }

    [Theory]
    [InlineData(0, new[] { "[DEBUG]--d", "[INFO]--i", "[WARN]--w", "[ERROR]--e" })]
    [InlineData(3, new[] { "[WARN]--w", "[ERROR]--e" })]
    [InlineData(5, new string[0])]
    public void Messages_below_the_level_are_not_written(int level, string[] expected)
    {
        // Level 3 drops Debug and Info, while 5 lies above all four calls and leaves an empty
        // list.
        GameLog.DebugLevel = (EDebugLevel)level;

        WriteAll();

        Assert.Equal(expected, log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Levels_go_to_their_platform_channels()
    {
        WriteAll();

        Assert.Equal([LogLevel.Info, LogLevel.Info, LogLevel.Warning, LogLevel.Error], log.Lines.Select(l => l.Level));
    }

    [Fact]
    public void The_format_form_formats_only_when_written_and_survives_a_bad_format()
    {
        GameLog.Debug("value {0}", 7);
        // The only argument has index 0, so {1} cannot be filled: the raw format is written with
        // the argument count, and no exception reaches the caller.
        GameLog.Debug("broken {1}", 7);
        GameLog.DebugLevel = EDebugLevel.Info;
        GameLog.Debug("hidden {0}", 8);

        Assert.Equal(["[DEBUG]--value 7", "[DEBUG]--broken {1} (unformatted: 1 arguments)"], log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Exceptions_are_written_to_the_error_channel()
    {
        GameLog.DebugLevel = EDebugLevel.Exception;

        GameLog.Exception(new InvalidOperationException("lost"));

        Assert.True(log.Contains("lost", LogLevel.Error));
    }
}
