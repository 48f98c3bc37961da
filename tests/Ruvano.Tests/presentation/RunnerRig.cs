using Ruvano.Engine;
using Ruvano.Presentation;
using Ruvano.Presentation.Runner;
using Ruvano.Run;
using Ruvano.Tests.foundation;
using Ruvano.Tests.run;

namespace Ruvano.Tests.presentation;

/// <summary>
/// A launched game (tables, account, templates) at the home scene with a scene colour controller
/// and a seeded random source; runner characters are spawned from the authored template.
/// </summary>
internal sealed class RunnerRig : IDisposable
{
    public RunnerRig()
    {
        Boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local));
        StoredPrefs.SetInt("NeedTutorial", 0);
        Boot.LaunchToHome();
        EngineRandom.InitState(20260302);
        Colors = new GameObject(ColorController.ObjectName).AddComponent<ColorController>()!;
    }

    public GameBoot Boot { get; }

    public HeadlessHost Host => Boot.Host;

    public MemoryLogSink Log => Boot.Log;

    public ColorController Colors { get; }

    /// <summary>A new runner character from "Temp/Runner".</summary>
    public static UnitInfo Spawn() => EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.Path)!).GetComponent<UnitInfo>()!;

    /// <summary>Gives the tap rig's run a road: its root node and an initialised path, and the props' template map; answers the root node.</summary>
    public static Transform LayRoad(TapRig tap)
    {
        var root = LevelTemplate.Child(tap.Level, RunPathController.RootNodeName).transform;
        var path = LevelTemplate.Child(tap.Level, LevelTemplate.PathName).AddComponent<RunPathController>()!;
        path.Initialize();
        tap.Run.mRoadPath = path;
        RoadBoxTemplates.LoadProps(tap.Run.prefabDic);
        return root;
    }

    /// <summary>Lines of the engine log that contain <paramref name="text"/>.</summary>
    public List<string> Lines(string text) => Log.Lines.Where(l => l.Message.Contains(text, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    public void Dispose()
    {
        DataManager.PlaySong = null;
        Boot.Dispose();
    }
}
