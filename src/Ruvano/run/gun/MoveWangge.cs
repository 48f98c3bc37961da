using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Foundation.Events;

namespace Ruvano.Run.Gun;

/// <summary>The grid pulse on every shot: out to rest + offset in 0.02 s, back to rest in 0.4 s.</summary>
public sealed class MoveWangge : Behaviour
{
    private const float out_time = 0.02f;
    private const float back_time = 0.4f;

    /// <summary>Rest scale, taken when the grid is created.</summary>
    public Vector3 WGstarScal;

    /// <summary>Pulse amount.</summary>
    public Vector3 WGscalOfest = new(0.15f, 0.15f, 0.15f);

    /// <summary>Template fields that no operation reads.</summary>
    public float speed = 2f;

    public Vector3 starPos = new(0f, 10.24f, 1.32f);

    protected override void Awake()
    {
        WGstarScal = transform.localScale;
        MonoEventManager.Subscribe(gameObject, LogicEventName.ShakeWangge, LogicEventName.InGame, ShakeWangge);
    }

    /// <summary>One pulse.</summary>
    public void ShakeWangge() =>
        Tweens.Sequence()
            .Append(transform.DOScale(WGstarScal + WGscalOfest, out_time))
            .Append(transform.DOScale(WGstarScal, back_time));
}
