using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// The pooled falling block bound to one note point. Spawned under the block parent at height 0,
/// it falls straight down at the block speed while the run plays, so that it reaches the hit line
/// (height −8.13) at its note time, and goes back to the pool once it (with a long block's bar)
/// has left the hit zone.
/// </summary>
public sealed class EnemyCtr : Behaviour
{
    /// <summary>Height below which a single, double or collectible block has left the hit zone.</summary>
    public const float LeaveHeight = -8.5f;

    /// <summary>The note this block plays.</summary>
    public NotePoint? notePoint;

    /// <summary>Binds the block to its note point.</summary>
    public void init(NotePoint note) => notePoint = note;

    protected override void Update()
    {
        var run = GameScene.Instance;
        if (!run || !run!.IsPlaying || notePoint is null)
            return;
        var t = transform;
        var position = t.position;
        position.y -= gm.Instance.EnemySpeed * Time.deltaTime;
        t.position = position;
        // A long block leaves once its whole bar has passed the zone.
        var leave = notePoint.IsLongPress ? LeaveHeight - notePoint.distance : LeaveHeight;
        if (t.localPosition.y < leave)
            ObjectPool.Return(gameObject);
    }
}
