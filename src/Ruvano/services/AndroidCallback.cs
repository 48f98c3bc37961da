using Ruvano.Engine;

namespace Ruvano.Services;

/// <summary>Receives the phone side's notification callbacks by method name.</summary>
public sealed class AndroidCallback : Behaviour
{
    private static AndroidCallback? current;

    static AndroidCallback() => EngineReset.Register(static () => current = null);

    /// <summary>The one instance, set when it starts.</summary>
    public static AndroidCallback? instance => current;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start() => current = this;

    public void OnPushMsgClick(string msg) => PlatformLog.Debug("[AndroidCallback-OnPushMsgClick]" + msg);

    public void OnPushMsgReceive(string msg) => PlatformLog.Debug("[AndroidCallback-OnPushMsgReceive]" + msg);
}
