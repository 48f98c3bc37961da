using Ruvano.Engine;
using Ruvano.Tests.foundation;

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

    /// <summary>Lines of the engine log that contain <paramref name="text"/>.</summary>
    public List<string> Lines(string text) => Log.Lines.Where(l => l.Message.Contains(text, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    public void Dispose()
    {
        DataManager.PlaySong = null;
        Boot.Dispose();
    }
}
