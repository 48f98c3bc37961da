using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Menus;
using Ruvano.Run;

namespace Ruvano.Benchmarks.Game;

/// <summary>
/// A booted world at home that has taken the menus' path into the level of one shipped song
/// (in hard mode when asked; on a chart text of the caller's when given), with the game's finger driver. <see cref="Replay"/> starts the run
/// anew as the results screen's replay does; <see cref="Start"/> presses Play with the finger down.
/// </summary>
internal sealed class BenchRun : IDisposable
{
    private const float level_limit = 20f;

    private readonly BenchWorld world = new();

    public BenchRun(int songId, bool hard, string? chartText = null)
    {
        world.LaunchToHome();
        Song = SongDataManager.Instance.GetItem(songId) ?? throw new InvalidOperationException("no song " + songId);
        Song.IsHard = hard ? 1 : 0;
        // A chart of the benchmark's own making stands in for the mode's shipped one (the chart cache is read first).
        if (chartText is not null)
            NoteAssetManager.Instance.mLoadedAssets[(hard ? Song.Note + LevelScene.HardChartSuffix : Song.Note) + ".txt"] = chartText;
        Finger = new RunFinger(world.Host);
        // What a song card does: the chosen song, the scene "Game", then the pre-run window over the built level.
        DataManager.PlaySong = Song;
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        Host.RunUntil(static () => PlayGameWnd.Exist && GameScene.Instance, level_limit, "the level's set-up");
    }

    public SongData Song { get; }

    public RunFinger Finger { get; }

    public HeadlessHost Host => world.Host;

    /// <summary>Whether the results or the revive offer are open.</summary>
    public static bool Ended => SettlementWnd.Exist || ReviveWnd.Exist;

    /// <summary>Whether the run is being played: its clock runs, before the end of the chart, and it has not ended.</summary>
    public static bool Playing =>
        GameScene.Instance is { IsPlaying: true, isEnd: false } run && run.mPassedTime < run.GetEndPointTime() && !Ended;

    /// <summary>Lifts the finger and replays in the current mode, through the results when they are open.</summary>
    public void Replay()
    {
        Finger.Lift();
        if (SettlementWnd.Exist)
            SettlementWnd.Instance.OnClickContinue(null);
        else
            MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.LevelRePlay, BoxedInt.Of(0));
        Host.StepFrames(2);
    }

    /// <summary>Presses the pre-run window's Play and puts the finger down.</summary>
    public void Start()
    {
        if (!PlayGameWnd.Exist)
            throw new InvalidOperationException("the pre-run window is not open");
        PlayGameWnd.Instance.OnClickPlay(null);
        Finger.Press();
    }

    public void Dispose() => world.Dispose();
}
