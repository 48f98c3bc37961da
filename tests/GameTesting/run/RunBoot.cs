using System.Globalization;
using System.Text;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Run;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.run;

/// <summary>
/// A booted game on the shipped content, past the tutorial, with the outside-service stand-ins given. <see cref="EnterLevel"/> takes the menus' path into the "Game" scene for a song
/// and steps frames until the pre-run window has chosen the difficulty.
/// </summary>
internal sealed class RunBoot : IDisposable
{
    /// <summary>Header lines of a chart text.</summary>
    public const string ChartHeader =
        "NoteId\tLine\tStartTime\tEndTime\tDuration\tItem\tCondition\tAction\tSoundEffects\tVolume\tIsHit\tGunbolt\n" +
        "NoteId\tLine\tStartTime\tEndTime\tDuration\tItem\tCondition\tAction\tSoundEffects\tVolume\tIsHit\tGunbolt\n";

    /// <summary>A boot on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels from its launch (0: the host's default), as a phone's.</summary>
    public RunBoot(float frameRate = 60f, Ruvano.Engine.Services.PlatformServices? services = null, int screenWidth = 0, int screenHeight = 0)
    {
        Boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local));
        if (screenWidth > 0 && screenHeight > 0)
            Boot.Host.SetScreen(screenWidth, screenHeight);
        ownServices = services is not null;
        if (services is not null)
            Ruvano.Engine.Services.Platform.Install(services);
        StoredPrefs.SetInt("NeedTutorial", 0);
        Application.targetFrameRate = (int)frameRate;
        Boot.LaunchToHome();
    }

    private readonly bool ownServices;

    public GameBoot Boot { get; }

    public HeadlessHost Host => Boot.Host;

    public MemoryLogSink Log => Boot.Log;

    public static GameScene Run => GameScene.Instance!;

    /// <summary>A chart text with one row per (line, start ms, end ms, action).</summary>
    public static string Chart(params (int Line, int Start, int End, string Action)[] rows)
    {
        var text = new StringBuilder(ChartHeader);
        for (var i = 0; i < rows.Length; i++)
        {
            var (line, start, end, action) = rows[i];
            text.Append(CultureInfo.InvariantCulture, $"{i + 1}\t{line}\t{start}\t{end}\t0\t\t\t{action}\t0\t1\t0\t\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// A copy of song <paramref name="songId"/> playing the given normal (and hard) chart texts,
    /// cached as the charts "runtest" and "runtest_h".
    /// </summary>
    public static SongData SongWithCharts(int songId, string normal, string? hard = null)
    {
        var row = SongDataManager.Instance.GetItem(songId)!;
        var song = new SongData
        {
            SongId = row.SongId, Name = row.Name, Scene = row.Scene, Note = "runtest", File = row.File,
            RunSpeed = row.RunSpeed, ExistHardLevel = hard is null ? 0 : 1, BPM = row.BPM, HP = row.HP,
            SelfPlayAudio = row.SelfPlayAudio, SceneOriginalColor = row.SceneOriginalColor,
        };
        NoteAssetManager.Instance.mLoadedAssets["runtest.txt"] = normal;
        if (hard is not null)
            NoteAssetManager.Instance.mLoadedAssets["runtest_h.txt"] = hard;
        return song;
    }

    /// <summary>Chooses <paramref name="song"/> as a song card does and steps until its level is set up.</summary>
    public void EnterLevel(SongData song) => RunEntry.EnterLevel(Host, song);

    /// <summary>Presses Play in the pre-run window.</summary>
    public static void Play() => RunEntry.PressPlay();

    public void Dispose()
    {
        Boot.Dispose();
        if (ownServices)
            Ruvano.Engine.Services.Platform.Reset();
    }
}
