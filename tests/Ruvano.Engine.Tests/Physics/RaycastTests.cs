/*
 * Checks ray casts against box and sphere colliders: distances, normals, layer masks, triggers,
 * hit order and the effect of transforms. Most tests place boxes along the z axis with Box and
 * cast from the origin with CastForward, so a distance can be read as the z of the surface that
 * was hit. Some casts follow a change of transform directly, with no step between, so they also
 * show that the current pose is used.
 */
using EnginePhysics = Ruvano.Engine.Physics;

namespace Ruvano.Engine.Tests.Physics;

public sealed class RaycastTests : WorldTest
{
    private const int block_layer = 11;

    /// <summary>
    /// The collider keeps its default size of one unit, so the scale given here is also the box's
    /// size in the world.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 euler, Vector3 scale, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        go.transform.localScale = scale;
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Fails the test on a miss, so callers can read the hit directly; tests that expect a miss
    /// call Raycast themselves.
    /// </summary>
    private static RaycastHit CastForward(float maxDistance = 100f, int mask = EnginePhysics.DefaultRaycastLayers)
    {
        Assert.True(EnginePhysics.Raycast(Vector3.zero, Vector3.forward, out var hit, maxDistance, mask), "the ray hit nothing");
        return hit;
    }

    [Fact]
    public void RotatedBoxIsHitAtItsNearCornerWithTheFaceNormal()
    {
        // A 2-unit cube at z = 5 turned 45 degrees about y shows its edge to the ray: first contact at 5 - sqrt(2).
        Box("turned", new Vector3(0f, 0f, 5f), new Vector3(0f, 45f, 0f), Vector3.one * 2f);
        var hit = CastForward();
        // Half the side is 1, so the corner lies sqrt(2) from the centre: 5 - 1.414 = 3.586.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.distance, 3);
        Assert.Equal(0f, hit.point.x, 3);

        // Shifted sideways the ray meets one face of the turned cube; its normal faces back at 45 degrees.
        hit.collider!.transform.position = new Vector3(0.5f, 0f, 5f);
        // No step runs between the move and this cast, so the collider's new position must count
        // at once.
        hit = CastForward();
        Assert.Equal(-MathF.Sqrt(0.5f), hit.normal.x, 3);
        Assert.Equal(-MathF.Sqrt(0.5f), hit.normal.z, 3);
    }

    [Fact]
    public void ScaleOfTheObjectAndItsParentsShapesTheBox()
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(1f, 1f, 2f);
        var box = Box("long", Vector3.zero, Vector3.zero, new Vector3(1f, 1f, 2f));
        // Passing false keeps the local scale of 2, so it multiplies with the parent's 2. Keeping
        // the world size would cancel the parent's stretch.
        box.transform.SetParent(parent.transform, false);
        box.transform.localPosition = new Vector3(0f, 0f, 5f);
        // The centre is given in the box's own space, so both scales apply to it as well.
        box.center = new Vector3(0f, 0f, 0.25f);
        // World centre z = 2 * (5 + 2 * 0.25) = 11; world depth 2 * 2 * 1 = 4, so the near face is at 9.
        Assert.Equal(9f, CastForward().distance, 3);
        // The normal keeps length 1 even though the box is stretched fourfold along z.
        Assert.Equal(-1f, CastForward().normal.z, 3);
    }

    [Theory]
    [InlineData(EnginePhysics.AllLayers, "near")]
    [InlineData(1 << block_layer, "far")]
    [InlineData(1, "near")]
    [InlineData(1 << 5, "")]
    public void LayerMaskChoosesWhichBoxesCount(int mask, string expected)
    {
        Box("near", new Vector3(0f, 0f, 3f), Vector3.zero, Vector3.one);
        Box("far", new Vector3(0f, 0f, 8f), Vector3.zero, Vector3.one, block_layer);
        // Both boxes lie on the ray, so the mask alone decides: 1 is the bit of layer 0, where
        // near stands, and bit 5 belongs to neither box, which gives the empty name.
        bool any = EnginePhysics.Raycast(new Ray(Vector3.zero, Vector3.forward), out var hit, 100f, mask);
        Assert.Equal(expected, any ? hit.transform!.name : "");
    }

    [Fact]
    public void DefaultMaskSkipsTheIgnoreRaycastLayer()
    {
        Box("ignored", new Vector3(0f, 0f, 3f), Vector3.zero, Vector3.one, 2);
        Box("seen", new Vector3(0f, 0f, 8f), Vector3.zero, Vector3.one);
        // No mask is passed, so the default one applies and leaves out layer 2, although that box
        // is nearer.
        Assert.Equal("seen", CastForward().transform!.name);
    }

    [Theory]
    [InlineData(2.49f, false)]
    [InlineData(2.5f, true)]
    public void MaximumDistanceIsInclusive(float maxDistance, bool hits)
    {
        // The front face is at 3 - 0.5 = 2.5, so a limit of exactly 2.5 hits and 2.49 falls short.
        Box("box", new Vector3(0f, 0f, 3f), Vector3.zero, Vector3.one);
        Assert.Equal(hits, EnginePhysics.Raycast(Vector3.zero, Vector3.forward, maxDistance));
    }

    [Fact]
    public void DisabledCollidersInactiveObjectsAndTriggersCanBeLeftOut()
    {
        var near = Box("near", new Vector3(0f, 0f, 3f), Vector3.zero, Vector3.one);
        var far = Box("far", new Vector3(0f, 0f, 8f), Vector3.zero, Vector3.one);
        near.enabled = false;
        Assert.Equal("far", CastForward().transform!.name);
        near.enabled = true;
        near.gameObject.SetActive(false);
        Assert.Equal("far", CastForward().transform!.name);
        near.gameObject.SetActive(true);
        // A trigger is hit like any other collider while queriesHitTriggers has its default value.
        near.isTrigger = true;
        Assert.Equal("near", CastForward().transform!.name);
        // The switch acts on the query and not on the collider: near is still a trigger and still
        // in place, but casts now pass through it.
        EnginePhysics.queriesHitTriggers = false;
        Assert.Equal("far", CastForward().transform!.name);
        EngineObject.Destroy(far.gameObject);
        // The near box is still on the ray, but as a trigger it is left out, and far was destroyed
        // at once, so nothing remains to hit.
        Assert.False(EnginePhysics.Raycast(Vector3.zero, Vector3.forward, 100f));
    }

    [Fact]
    public void A_collider_answers_its_own_ray_cast_where_the_scene_s_casts_leave_it_out()
    {
        var box = Box("kept", new Vector3(0f, 0f, 3f), new Vector3(0f, 45f, 0f), Vector3.one, block_layer);
        // An inactive object drops out of scene casts, while the collider's own Raycast still
        // tests its shape.
        box.gameObject.SetActive(false);
        var ray = new Ray(Vector3.zero, Vector3.forward);

        Assert.False(EnginePhysics.Raycast(ray, 100f));
        Assert.True(box.Raycast(ray, out var hit, 100f));
        // The turned unit cube shows an edge: half its diagonal is sqrt(0.5) = 0.707, so contact
        // is at 2.293. That is also why the limit of 2 below misses.
        Assert.Equal(3f - MathF.Sqrt(0.5f), hit.distance, 3);
        Assert.False(box.Raycast(ray, out _, 2f));
    }

    [Fact]
    public void RayStartingInsideABoxPassesThroughIt()
    {
        // This box reaches from -2 to 2 and holds the ray's origin. Its far side at z = 2 is not
        // reported, so the box at 6 is the first hit.
        Box("around", Vector3.zero, Vector3.zero, Vector3.one * 4f);
        Box("ahead", new Vector3(0f, 0f, 6f), Vector3.zero, Vector3.one);
        Assert.Equal("ahead", CastForward().transform!.name);
    }

    [Fact]
    public void SphereRadiusGrowsWithTheLargestScale()
    {
        var go = new GameObject("ball");
        go.transform.position = new Vector3(0f, 0f, 10f);
        // Only y is stretched, yet the radius grows in all directions: 0.5 * 3 = 1.5, so the front
        // is at 10 - 1.5 = 8.5.
        go.transform.localScale = new Vector3(1f, 3f, 1f);
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var hit = CastForward();
        Assert.Equal(8.5f, hit.distance, 3);
        Assert.Equal(-1f, hit.normal.z, 3);
        // Just outside the grown radius of 1.5, so the ray passes beside the ball.
        Assert.False(EnginePhysics.Raycast(new Vector3(1.6f, 0f, 0f), Vector3.forward, 100f));
    }

    [Fact]
    public void AllHitsComeNearestFirstAndABufferKeepsTheNearest()
    {
        // Created out of order of distance, so the sorted result cannot come from the order of
        // creation.
        Box("c", new Vector3(0f, 0f, 9f), Vector3.zero, Vector3.one);
        Box("a", new Vector3(0f, 0f, 3f), Vector3.zero, Vector3.one);
        Box("b", new Vector3(0f, 0f, 6f), Vector3.zero, Vector3.one);
        var ray = new Ray(Vector3.zero, Vector3.forward);
        var all = EnginePhysics.RaycastAll(ray, 100f);
        Assert.Equal(["a", "b", "c"], all.Select(h => h.transform!.name));

        // Three boxes are on the ray but only two fit: the return value is the number written, and
        // the farthest is dropped although it was created first.
        var two = new RaycastHit[2];
        Assert.Equal(2, EnginePhysics.RaycastNonAlloc(ray, two, 100f));
        Assert.Equal(["a", "b"], two.Select(h => h.transform!.name));
    }

    [Fact]
    public void FallingBlockIsHitWhereItIsThisFrame()
    {
        var block = Box("7_Cube", new Vector3(0f, 0f, 5f), Vector3.zero, Vector3.one, block_layer);
        var muzzle = new Vector3(0f, -8f, 0f);
        // The block spans y from -0.5 to 0.5 and the muzzle is at -8, so the ray passes well below
        // it.
        Assert.False(EnginePhysics.Raycast(muzzle, Vector3.forward, 100f, 1 << block_layer));
        for (int frame = 0; frame < 16; frame++)
        {
            // Sixteen moves of 0.5 add up to 8, which brings the block's centre level with the
            // muzzle.
            block.transform.Translate(new Vector3(0f, -0.5f, 0f), Space.World);
            Host.Step();
        }
        Assert.True(EnginePhysics.Raycast(muzzle, Vector3.forward, out var hit, 100f, 1 << block_layer));
        Assert.Equal("7_Cube", hit.collider!.name);
        Assert.Equal(-8f, hit.point.y, 3);
    }

    [Fact]
    public void The_bound_checked_first_never_turns_away_a_hit_on_a_sheared_box()
    {
        // A turned child of a parent stretched along one axis is a sheared box in the world.
        var parent = new GameObject("stretched").transform;
        // The uneven scale has to sit on the parent and the turn on the child: only together do
        // they slant the box's sides.
        parent.localScale = new Vector3(3f, 0.5f, 1f);
        parent.eulerAngles = new Vector3(0f, 0f, 30f);
        var box = Box("sheared", Vector3.zero, Vector3.zero, Vector3.one);
        box.transform.SetParent(parent, false);
        box.transform.localEulerAngles = new Vector3(20f, 40f, 0f);
        box.transform.localPosition = new Vector3(0f, 0f, 6f);
        // Sweeps a grid of parallel rays over the box and past its edges, so hits, misses and near
        // misses are all included.
        for (var x = -3f; x <= 3f; x += 0.05f)
        {
            for (var y = -3f; y <= 3f; y += 0.25f)
            {
                var ray = new Ray(new Vector3(x, y, 0f), Vector3.forward);
                // The box's own test is the reference. A bound that was too tight would turn one
                // of its hits into a miss in the scene cast.
                Assert.Equal(box.Intersect(ray, 100f, out _), EnginePhysics.Raycast(ray, out _, 100f));
            }
        }
    }

    [Fact]
    public void A_box_follows_its_parent_once_its_world_matrix_was_read()
    {
        var parent = new GameObject("holder").transform;
        var box = Box("child", Vector3.zero, Vector3.zero, Vector3.one);
        box.transform.SetParent(parent, false);
        box.transform.localPosition = new Vector3(0f, 0f, 5f);
        // This first cast makes the box's world matrix be read before the parent changes; without
        // it the later casts could not show an outdated matrix.
        Assert.Equal(4.5f, CastForward().distance, 3);

        parent.position = new Vector3(0f, 0f, 2f);
        // The parent's move adds 2: 2 + 5 - 0.5 = 6.5.
        Assert.Equal(6.5f, CastForward().distance, 3);
        parent.localScale = new Vector3(1f, 1f, 2f);
        // The parent's scale doubles both offset and depth: the centre is at 2 + 2 * 5 = 12 and
        // half the depth is 1, so the face is at 11.
        Assert.Equal(11f, CastForward().distance, 3);
        // A limit of 10 must miss the face at 11; a bound left over from the earlier pose at 6.5
        // could still report a hit.
        Assert.False(EnginePhysics.Raycast(Vector3.zero, Vector3.forward, out _, 10f));
    }
}
