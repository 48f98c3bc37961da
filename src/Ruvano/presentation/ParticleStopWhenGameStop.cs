using Ruvano.Engine;
using Ruvano.Run;

namespace Ruvano.Presentation;

/// <summary>Pauses its particle system while the run is stopped and plays it again when the run plays.</summary>
public sealed class ParticleStopWhenGameStop : Behaviour
{
    /// <summary>The object's own particle system (children are not touched).</summary>
    public ParticleSystem? ps;

    protected override void Start() => ps = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        var run = GameScene.Instance;
        if (!run || !ps || run.IsPlaying == ps.isPlaying)
            return;
        if (run.IsPlaying)
            ps.Play(false);
        else
            ps.Pause(false);
    }
}
