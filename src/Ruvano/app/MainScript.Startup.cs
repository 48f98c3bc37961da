using System.Collections;
using System.Reflection;
using Ruvano.Assets;
using Ruvano.Audio;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.UI;

namespace Ruvano.App;

public sealed partial class MainScript
{
    private static Type[]? tableManagerTypes;

    /// <summary>
    /// Creates every table manager, each parsing its table. A table that does not load ends
    /// start-up with that table's error: the loading window stays, the log says why and
    /// <see cref="Stopped"/> names the table.
    /// </summary>
    public bool LoadAllTables()
    {
        foreach (var type in TableManagerTypes())
        {
            try
            {
                type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.GetValue(null);
            }
            catch (TargetInvocationException error) when (error.InnerException is TableParseException parse)
            {
                PlatformLog.Error("Start-up stopped: table manager " + type.Name + " did not load (" + parse.Message + ").");
                Stopped = parse is { Missing: true, Table: { } table }
                    ? new StartupStop(StartupStep.ShippedFile, TableTexts.ShippedFile(table), "is missing")
                    : new StartupStop(StartupStep.Table, parse.Table ?? type.Name, parse.Message);
                return false;
            }
            GameLog.Info(type.Name + "  loaded.");
        }
        return true;
    }

    /// <summary>The day reset, once per launch: a new day key clears the daily counters and is stored.</summary>
    public void InitDayResetAll()
    {
        var now = EngineClock.Now;
        var today = now.Year * 1000 + now.DayOfYear;
        if (DataManager.GameDayofYear != today)
        {
            DoDayResetAll();
            DataManager.GameDayofYear = today;
        }
    }

    /// <summary>Clears the daily counters.</summary>
    public void DoDayResetAll()
    {
        DataManager.OpenRateUsCount = 0;
        DataManager.DayAchieveThreeStarCount = 0;
    }

    /// <summary>Forgets the last played song when its row is gone.</summary>
    public void CheckLocalRecord()
    {
        if (!SongDataManager.Instance.ContainsItem(DataManager.LastPlaySongId))
            DataManager.LastPlaySongId = 0;
    }

    /// <summary>The concrete table managers of the game assembly, by name.</summary>
    // Every concrete class implementing ITableManager, by name: found while the game compiled.
    private static Type[] TableManagerTypes() => tableManagerTypes ??= TableCode.Managers();

    private IEnumerator _Initialize()
    {
        var names = AllTables;
        if (names == null)
            yield break;
        var counter = names.Length;
        TableTexts.Preload(names, index =>
        {
            if (index < 0)
                return;
            counter--;
            GameLog.Debug("Preload Config Files Count " + counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        while (counter > 0)
            yield return null;
        BackgroundBlurWnd.Visible = false;
        if (!LoadAllTables())
            yield break;
        yield return null;
        try
        {
            DataManager.InitAllData();
        }
        catch (InvalidDataException error)
        {
            PlatformLog.Error("Start-up stopped: the saved state cannot be built (" + error.Message + ").");
            Stopped = new StartupStop(StartupStep.SavedState, "", error.Message);
            yield break;
        }
        yield return null;
        _ = SpriteManager.Instance;
        GameLog.Debug("Finish Init All Config {0}ms", ElapsedMs());
        var ui = UIRoot.Instance;
        if (ui && !ui.CommonComponentExists)
            ui.CreateCommonComponent();
        GameLog.Debug("Finish Init UIRoot {0}ms", ElapsedMs());
        Ready = true;
        GameContent.RegisterTableContent();
        WeaponManager.Instance.SetData();
        ApplyHitSoundDefault();
        InitDayResetAll();
        CheckLocalRecord();
    }

    private static void ApplyHitSoundDefault()
    {
        if (DataManager.HitSoundTouched == 0)
        {
            if (RemoteDataManager.Instance.GetItem(1) is { } defaults)
                DataManager.IsHitSoundOn = defaults.DefaultHitSoundData;
            else
                PlatformLog.Warning("RemoteData1 has no row 1; the hit-sound switch keeps its saved value.");
        }
        SoundManager.Instance.SetHitSound(DataManager.IsHitSoundOn == 1 ? 1f : 0f);
    }
}
