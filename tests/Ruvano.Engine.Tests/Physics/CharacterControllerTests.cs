using EnginePhysics = Ruvano.Engine.Physics;

namespace Ruvano.Engine.Tests.Physics;

public sealed class CharacterControllerTests : WorldTest
{
    /// <summary>A capsule of radius 0.5 and height 2 standing at z = 10: its straight part runs from y = −0.5 to 0.5.</summary>
    private static CharacterController Capsule(Vector3 scale, Vector3 euler)
    {
        var go = new GameObject("character");
        go.transform.position = new Vector3(0f, 0f, 10f);
        go.transform.eulerAngles = euler;
        go.transform.localScale = scale;
        return go.AddComponent<CharacterController>();
    }

    [Theory]
    // The straight part faces the ray.
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 9.5f, 0f, 0f, -1f)]
    // The top cap: 0.4 above its centre the sphere is 0.3 deep.
    [InlineData(0f, 0.9f, 0f, 0f, 0f, 1f, 9.7f, 0f, 0.8f, -0.6f)]
    // From above, straight down onto the top.
    [InlineData(0f, 5f, 10f, 0f, -1f, 0f, 4f, 0f, 1f, 0f)]
    // From below onto the bottom.
    [InlineData(0f, -5f, 10f, 0f, 1f, 0f, 4f, 0f, -1f, 0f)]
    public void Rays_enter_the_body_or_a_cap_with_its_outward_normal(float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        Capsule(Vector3.one, Vector3.zero);
        Assert.True(EnginePhysics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit, 100f));
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal((nx, ny, nz), (MathF.Round(hit.normal.x, 3), MathF.Round(hit.normal.y, 3), MathF.Round(hit.normal.z, 3)));
        Assert.Equal("character", hit.collider!.name);
    }

    [Fact]
    public void Rays_past_the_ends_or_beside_it_miss_and_one_from_inside_passes_through()
    {
        Capsule(Vector3.one, Vector3.zero);
        Assert.False(EnginePhysics.Raycast(new Vector3(0f, 1.01f, 0f), Vector3.forward, 100f));
        Assert.False(EnginePhysics.Raycast(new Vector3(0.51f, 0f, 0f), Vector3.forward, 100f));
        Assert.False(EnginePhysics.Raycast(Vector3.zero, Vector3.forward, 9.4f));

        var ahead = new GameObject("ahead");
        ahead.transform.position = new Vector3(0f, 0f, 14f);
        ahead.AddComponent<BoxCollider>();
        Assert.True(EnginePhysics.Raycast(new Vector3(0f, 0.3f, 10f), Vector3.forward, out var hit, 100f));
        Assert.Equal("ahead", hit.collider!.name);
    }

    [Fact]
    public void Scale_and_rotation_shape_the_capsule()
    {
        // Twice as wide: radius 1, height 2, so the capsule is a sphere of radius 1.
        var wide = Capsule(new Vector3(2f, 1f, 1f), Vector3.zero);
        Assert.True(EnginePhysics.Raycast(new Vector3(0f, 0f, 0f), Vector3.forward, out var hit, 100f));
        Assert.Equal(9f, hit.distance, 3);
        Assert.False(EnginePhysics.Raycast(new Vector3(0f, 1.01f, 0f), Vector3.forward, 100f));
        EngineObject.DestroyImmediate(wide.gameObject);

        // Lying along x: the right cap's centre is at x = 0.5.
        Capsule(Vector3.one, new Vector3(0f, 0f, 90f));
        Assert.True(EnginePhysics.Raycast(new Vector3(0.9f, 0f, 0f), Vector3.forward, out hit, 100f));
        Assert.Equal(9.7f, hit.distance, 3);
        Assert.True(EnginePhysics.Raycast(new Vector3(0f, 0.45f, 0f), Vector3.forward, out hit, 100f));
        Assert.Equal(10f - MathF.Sqrt(0.25f - 0.45f * 0.45f), hit.distance, 3);
    }
}
