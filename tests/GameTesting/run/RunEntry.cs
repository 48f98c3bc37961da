using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Menus;
using Ruvano.Run;

namespace Ruvano.Tests.run;

/// <summary>
/// The way into a run for the run's tests: what a tapped song card does (the chosen song, the
/// scene "Game"), the wait until the pre-run window stands over the built level, and its Play.
/// </summary>
internal static class RunEntry
{
    /// <summary>Seconds of frame time the level may take to be set up.</summary>
    public const float LevelLimit = 20f;

    /// <summary>The level is built and the pre-run window stands over it.</summary>
    public static bool AtPreRun => GameScene.Instance && GameScene.Instance!.mNotePointList.Count > 0 && PlayGameWnd.Exist;

    /// <summary>Chooses <paramref name="song"/> as a song card does and steps <paramref name="host"/> until its pre-run window is open.</summary>
    public static void EnterLevel(HeadlessHost host, SongData song)
    {
        DataManager.PlaySong = song;
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        host.RunUntil(static () => AtPreRun, LevelLimit, "the level's set-up");
    }

    /// <summary>Chooses <paramref name="song"/> and steps the finger's host until its pre-run window is open.</summary>
    public static void EnterLevel(this RunFinger finger, SongData song) => EnterLevel(finger.Host, song);

    /// <summary>The pre-run window's Play, as its press handler runs it.</summary>
    public static void PressPlay()
    {
        Assert.True(PlayGameWnd.Exist, "the pre-run window is not open");
        PlayGameWnd.Instance.OnClickPlay(null);
    }

    /// <summary>Presses Play and plays with the finger until the results or the revive offer open, giving up after <paramref name="limitSeconds"/>.</summary>
    public static void PlayToEnd(this RunFinger finger, float limitSeconds)
    {
        PressPlay();
        finger.StepUntil(static () => SettlementWnd.Exist || ReviveWnd.Exist, limitSeconds, "the end of the run");
    }
}
