using Ruvano.Engine;
using Ruvano.Engine.Tweening;

namespace Ruvano;

/// <summary>
/// A road box of the tap judgement: its model, a boss's hits (the model stops turning, plays
/// "Hurt" and grows with the share of hits taken), the stretch of a long note's bar between two
/// road points and the appear animation of a box that comes near.
/// </summary>
public sealed class BoxController : Behaviour
{
    /// <summary>Animator state a boss plays when hit.</summary>
    public const string HurtState = "Hurt";

    /// <summary>Seconds the appear animation takes.</summary>
    public const float AppearTime = 0.25f;

    /// <summary>The box's model.</summary>
    public Transform? model;

    /// <summary>A boss: the model shows hit <paramref name="count"/>, scaled to 2 + the hit share (at most 1).</summary>
    public void BossHitted(int count, float fraction)
    {
        if (!model)
            return;
        var rotator = model!.GetComponent<Rotator>();
        if (count == 1 && rotator)
            rotator!.enabled = false;
        var animator = model.GetComponent<Animator>();
        if (animator)
            animator!.Play(HurtState);
        var size = 2f + Math.Min(fraction, 1f);
        model.localScale = new Vector3(size, size, size);
    }

    /// <summary>Puts the box back under the note path's block parent, where it stays in place.</summary>
    public void ReturnToBlockParent()
    {
        var path = GameScene.Instance ? GameScene.Instance!.mRoadPath : null;
        var root = path ? path!.ObstascleRoot : null;
        if (root)
            transform.SetParent(root, true);
    }

    /// <summary>Stretches the model as a bar from <paramref name="start"/> to <paramref name="end"/> (world points).</summary>
    public void ScaleLenth(Vector3 start, Vector3 end)
    {
        if (!model)
            return;
        var span = end - start;
        model!.position = (start + end) * 0.5f;
        var scale = model.localScale;
        model.localScale = new Vector3(scale.x, scale.y, span.magnitude);
    }

    /// <summary>Grows the model from nothing to full size in <see cref="AppearTime"/> seconds.</summary>
    public void AppearAnimation()
    {
        if (!model)
            return;
        model!.localScale = Vector3.zero;
        model.DOScale(Vector3.one, AppearTime);
    }
}
