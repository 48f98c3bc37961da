/*
 * Checks that a renderer copies its material when it is asked for its own, that a material keeps
 * and copies its texture and colour settings, and that fog settings belong to one world.
 */
namespace Ruvano.Engine.Tests.Rendering;

public sealed class RendererTests : WorldTest
{
    [Fact]
    public void OwnMaterialIsACopyMadeOnceAndSharedOnesStayUntouched()
    {
        var shared = new Material(Shader.Define("Particles/Additive")) { name = "Road" };
        shared.SetColor("_TintColor", Color.red);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // The first read copies the shared material and puts the copy in this renderer's
        // sharedMaterial as well; later reads return that copy. Changes to it therefore reach
        // neither the source nor the other renderer.
        var own = a.material!;
        own.SetColor("_TintColor", Color.blue);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal("Road (Instance)", own.name);
        Assert.Equal(Color.red, shared.GetColor("_TintColor"));
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void MaterialKeepsTextureOffsetTilingAndColourAndCopiesThem()
    {
        var material = new Material(Shader.Define("Unlit/Texture"));
        Assert.Equal(new Vector2(1f, 1f), material.mainTextureScale);
        material.mainTextureOffset = new Vector2(0.9f, 0f);
        material.mainTextureScale = new Vector2(2f, 1f);
        material.color = new Color(1f, 0.5f, 0f, 0.25f);
        Assert.Equal(new Vector2(0.9f, 0f), material.mainTextureOffset);
        // The main texture's tiling and the "_MainTex" tiling are one value, so it can be written
        // through one and read through the other.
        Assert.Equal(new Vector2(2f, 1f), material.GetTextureScale("_MainTex"));
        Assert.True(material.HasProperty("_Color"));
        Assert.Equal(0.25f, new Material(material).color.a);
    }

    [Fact]
    public void FogSettingsStartAnewWithEveryWorld()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.red;
        // Starting a second host is what resets the static settings.
        using var next = new HeadlessHost(new HostSettings { DataFolder = Folder });
        Assert.False(RenderSettings.fog);
        Assert.NotEqual(Color.red, RenderSettings.fogColor);
    }
}
