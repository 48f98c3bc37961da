using Ruvano.Engine;

namespace Ruvano.Run.Gun;

/// <summary>
/// The player rig of the level template: the drag controller on "Player", the muzzle under the
/// crosshair (its ray runs along +z through the blocks' plane at the crosshair's height), the
/// muzzle flash, the grid that pulses on shots and scrolls with the blocks, and the companion's animations.
/// </summary>
public static class RigTemplate
{
    /// <summary>Name of the muzzle under the crosshair.</summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>How far in front of the blocks the muzzle sits, world units.</summary>
    public const float MuzzleDepth = -5f;

    /// <summary>Adds the rig's components to the level template's player object.</summary>
    public static void Attach(GameObject player, GameObject gunPivot, GameObject crosshair, GameObject companion)
    {
        var rig = player.AddComponent<PlayerCtr>();
        rig.obj = gunPivot;
        rig.zhunxing = crosshair;
        var muzzle = new GameObject(MuzzleName);
        muzzle.transform.SetParent(crosshair.transform, false);
        muzzle.transform.localPosition = new Vector3(0f, 0f, MuzzleDepth);
        muzzle.AddComponent<hit1>();
        var flash = new GameObject("FireEffect");
        flash.transform.SetParent(player.transform, false);
        var particles = flash.AddComponent<ParticleSystem>();
        var main = particles.main;
        main.loop = false;
        main.playOnAwake = false;
        main.duration = 0.1f;
        flash.AddComponent<PlayFireEffect>();
        var grid = new GameObject("Wangge");
        grid.transform.SetParent(player.transform, false);
        grid.AddComponent<MeshRenderer>().material = new Material("Wangge");
        grid.AddComponent<MoveWangge>();
        grid.AddComponent<eluosifangkuai>();
        companion.AddComponent<DogAniCor>();
    }
}
