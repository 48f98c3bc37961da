using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.Services;
using Ruvano.Foundation.Events;
using Ruvano.Run;
using Ruvano.Run.Buffs;
using Ruvano.Services;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.run;

/// <summary>
/// A fresh world past the tutorial with one run controller on a bare level object (run speed 10,
/// no song), a main camera, and the "Level" messages it sends recorded by name. Note points are
/// added with <see cref="Note"/>; the clock is set with <see cref="At"/>.
/// </summary>
internal sealed class TapRig : IDisposable
{
    private readonly MessageHandler record;
    private static readonly string[] recorded =
    [
        EMessageType.LevelPopText, EMessageType.LevelPopBossSurplusText, EMessageType.LevelGameMiss, EMessageType.LevelUpdateText,
    ];

    public TapRig()
    {
        Boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local));
        StoredPrefs.SetInt("NeedTutorial", 0);
        Platform.Install(new PlatformServices { device = Device });
        Vibration.enabled = static () => true;
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = camera.AddComponent<Camera>()!;
        Level = new GameObject("GameLevel");
        Run = Level.AddComponent<GameScene>()!;
        Run.mRunSpeed = 10f;
        Score = ScoreController.Instance;
        Score.ResetData();
        Score.buffs.Add(Buffs);
        record = m => Sent.Add((m.name, m.data));
        foreach (var name in recorded)
            MessageDispatcher.AddListener(name, MessageFilter.Level, record);
        Host.Step(1f / 60f);
    }

    public GameBoot Boot { get; }

    /// <summary>The device the run vibrates.</summary>
    public LocalDeviceBridge Device { get; } = new();

    public HeadlessHost Host => Boot.Host;

    public GameObject Level { get; }

    public GameScene Run { get; }

    public Camera Camera { get; }

    public ScoreController Score { get; }

    /// <summary>Every buff hook the run triggers, by trigger kind.</summary>
    public RecordingBuff Buffs { get; } = new();

    /// <summary>"Level" messages sent, in order.</summary>
    public List<(string Name, object? Data)> Sent { get; } = [];

    /// <summary>The texts sent as <paramref name="name"/>.</summary>
    public List<string> Texts(string name)
    {
        var texts = new List<string>();
        foreach (var (sentName, data) in Sent)
        {
            if (sentName == name)
                texts.Add(Convert.ToString(data, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty);
        }
        return texts;
    }

    /// <summary>A note point from <paramref name="begin"/> to <paramref name="end"/> s with windows of 0.3 s before and after, added to the run.</summary>
    public NotePoint Note(float begin, float? end = null, NotePointType type = NotePointType.Normal, int line = 1)
    {
        var point = new NotePoint(null)
        {
            noteId = Run.mNotePointList.Count, beginTime = begin, endTime = end ?? begin, mType = type, line = line,
            offsetTime = 0.3f, offsetTimeEnd = 0.3f,
        };
        Run.mNotePointList.Add(point);
        return point;
    }

    /// <summary>Sets the run clock.</summary>
    public TapRig At(float clock)
    {
        Run.mPassedTime = clock;
        return this;
    }

    public static Touch Began(int finger = 0) => new() { fingerId = finger, phase = TouchPhase.Began };

    public static Touch Ended(int finger = 0) => new() { fingerId = finger, phase = TouchPhase.Ended };

    public void Dispose()
    {
        foreach (var name in recorded)
            MessageDispatcher.RemoveListener(name, MessageFilter.Level, record);
        Boot.Dispose();
        Platform.Reset();
    }

    /// <summary>A buff that records which hooks ran.</summary>
    internal sealed class RecordingBuff() : Buff(new BuffData { Id = 1, LifeType = BuffLifeType.Duration, LifeCount = 1_000_000 })
    {
        public List<BuffTriggerType> Hooks { get; } = [];

        public override void OnPerfectCalculate(NotePoint notePoint) => Hooks.Add(BuffTriggerType.Perfect_Collect);
        public override void OnJudgeBeatState(NotePoint notePoint) => Hooks.Add(BuffTriggerType.Judge_Normal);
        public override void OnLeftAreaDown(NotePoint notePoint) => Hooks.Add(BuffTriggerType.LeftAreaDown);
        public override void OnRightAreaDown(NotePoint notePoint) => Hooks.Add(BuffTriggerType.RightAreaDown);
        public override void OnLeftAreaLongPressDown(NotePoint notePoint) => Hooks.Add(BuffTriggerType.LeftAreaLongPressDown);
        public override void OnBossCollect(NotePoint notePoint) => Hooks.Add(BuffTriggerType.Boss_Collect);
        public override void OnBombExplode(NotePoint notePoint) => Hooks.Add(BuffTriggerType.Bomb_Explode);
        public override void OnMiss(NotePoint? notePoint) => Hooks.Add(BuffTriggerType.Miss);
        public override void OnBpmEvent() => Hooks.Add(BuffTriggerType.BpmEvent);
    }
}
