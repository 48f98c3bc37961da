/*
 * Gives tests one shared, ordered log, to which Recording adds a line for each lifecycle callback
 * it receives. The list is static, so a test that wants only later events clears Lines first and
 * then compares Joined.
 */
namespace Ruvano.Engine.Tests;

/// <summary>Collects what test behaviours did, in order.</summary>
public static class Recorder
{
    public static List<string> Lines { get; } = [];

    public static void Add(string line) => Lines.Add(line);

    public static string Joined => string.Join(" ", Lines);
}

/// <summary>Records every lifecycle callback as "name.Callback".</summary>
public class Recording : Behaviour
{
    public string label = "";

    /// <summary>
    /// Read at each callback, so a label assigned after AddComponent does not rename lines already
    /// recorded.
    /// </summary>
    private string Who => label.Length > 0 ? label : gameObject.name;

    protected override void Awake() => Recorder.Add(Who + ".Awake");
    protected override void OnEnable() => Recorder.Add(Who + ".OnEnable");
    protected override void Start() => Recorder.Add(Who + ".Start");
    protected override void Update() => Recorder.Add(Who + ".Update");
    protected override void LateUpdate() => Recorder.Add(Who + ".LateUpdate");
    protected override void OnDisable() => Recorder.Add(Who + ".OnDisable");
    protected override void OnDestroy() => Recorder.Add(Who + ".OnDestroy");
}
