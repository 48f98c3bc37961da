using Ruvano.Engine;
using Ruvano.UI;

namespace Ruvano.Hud;

/// <summary>
/// The flying reward icons under "Effect/": the diamond and the snowflake, each a particle icon
/// with a homing flight and a trail child, and the arrival burst. They fly in the UI camera's
/// world, whose units are screen pixels, so their speeds are in pixels a second.
/// </summary>
internal static class IconTemplates
{
    private const float trail_time = 0.3f;

    internal static void Register()
    {
        Templates.Register(ResourceTrackMoverManager.DiamondTemplate, static () => Icon(ResourceTrackMoverManager.DiamondTemplate));
        Templates.Register(ResourceTrackMoverManager.SnowflakeTemplate, static () => Icon(ResourceTrackMoverManager.SnowflakeTemplate));
        Templates.Register(ResourceTrackMoverManager.OverTemplate, static () => Burst(ResourceTrackMoverManager.OverTemplate));
    }

    private static GameObject Icon(string path)
    {
        var root = Burst(path);
        root.AddComponent<ParticleSystemRenderer>();
        var mover = root.AddComponent<TrackMover>();
        mover.startTransform = root.transform;
        mover.endType = EndType.UI_TF;
        mover.moveVelocity = 1500f;
        mover.maxVelocity = 6000f;
        mover.minVelocity = 1000f;
        mover.acceleration = 9000f;
        mover.rotateVelocity = 1080f;
        var trail = new GameObject("Trail") { layer = BackgroundExtWnd.UILayer };
        trail.transform.SetParent(root.transform, false);
        trail.AddComponent<TrailRenderer>().time = trail_time;
        return root;
    }

    private static GameObject Burst(string path)
    {
        var root = new GameObject(path[(path.IndexOf('/') + 1)..]) { layer = BackgroundExtWnd.UILayer };
        root.AddComponent<ParticleSystem>();
        return root;
    }
}
