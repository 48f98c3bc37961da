/*
 * Checks how components, layers and tags are looked up, on small object trees built inside each
 * test. Part and its subclass SpecialPart share the IMarker interface, so one tree can be queried
 * by base class, exact class or interface. WideTransform serves the last test, where a Transform
 * subclass takes the place of the transform an object began with.
 */
namespace Ruvano.Engine.Tests.Objects;

public class ComponentLookupTests : WorldTest
{
    private interface IMarker
    {
    }

    private class Part : Behaviour, IMarker
    {
    }

    private sealed class SpecialPart : Part
    {
    }

    [Fact]
    public void FindsOnSelfChildrenAndParentsWithOrWithoutInactive()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.transform.SetParent(root.transform);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(mid.transform);
        var leafPart = leaf.AddComponent<SpecialPart>();
        var midPart = mid.AddComponent<Part>();

        // The parent comes before its child: leafPart is also a Part, but midPart is met first on
        // the way down.
        Assert.Same(midPart, root.GetComponentInChildren<Part>());
        Assert.Same(leafPart, root.GetComponentInChildren<SpecialPart>());
        Assert.Same(leafPart, leaf.GetComponentInParent<Part>());
        Assert.Same(midPart, mid.GetComponentInParent<Part>());
        Assert.Same(leafPart, leaf.GetComponentInParent<IMarker>());
        Assert.Equal(2, root.GetComponentsInChildren<IMarker>().Length);

        mid.SetActive(false);
        // The leaf is still active itself, yet it is skipped too, because its parent mid is
        // inactive.
        Assert.Null(root.GetComponentInChildren<Part>());
        Assert.Same(midPart, root.GetComponentInChildren<Part>(true));
        // The list starts with an entry to show that the call replaces the contents; appending
        // would give midPart twice.
        var found = new List<Part> { midPart };
        root.GetComponentsInChildren(true, found);
        Assert.Equal([midPart, leafPart], found);
        root.GetComponentsInChildren(false, found);
        Assert.Empty(found);
        Assert.Null(EngineObject.FindObjectOfType<SpecialPart>());
        Assert.Same(leafPart, EngineObject.FindObjectOfType<SpecialPart>(true));
    }

    [Fact]
    public void LayersByIndexAndNameAndTags()
    {
        LayerMask.Define(8, "GUI");
        Assert.Equal(8, LayerMask.NameToLayer("GUI"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("gui"));
        Assert.Equal("GUI", LayerMask.LayerToName(8));
        // Layers 8 and 5 give 256 + 32 = 288, and the undefined name adds no bit.
        Assert.Equal((1 << 8) | (1 << 5), LayerMask.GetMask("GUI", "UI", "missing"));
        var go = new GameObject("x") { layer = 11, tag = "CubeBox" };
        Assert.Throws<ArgumentOutOfRangeException>(() => go.layer = 32);
        Assert.Same(go, GameObject.FindWithTag("CubeBox"));
        Assert.True(go.CompareTag("CubeBox"));
    }

    [Fact]
    public void ObjectCreatedWithATransformSubclassUsesIt()
    {
        var go = new GameObject("ui", typeof(WideTransform), typeof(Part));
        Assert.IsType<WideTransform>(go.transform);
        Assert.NotNull(go.GetComponent<Part>());
        var plain = new GameObject("later");
        var child = new GameObject("child");
        child.transform.SetParent(plain.transform);
        plain.transform.localPosition = new Vector3(1, 2, 3);
        // Adding the subclass swaps the transform in place: the local position carries over and
        // the child is attached to the new one.
        var wide = plain.AddComponent<WideTransform>();
        Assert.Same(wide, plain.transform);
        Assert.Equal(new Vector3(1, 2, 3), wide.localPosition);
        Assert.Same(wide, child.transform.parent);
    }

    private sealed class WideTransform : Transform
    {
    }
}
