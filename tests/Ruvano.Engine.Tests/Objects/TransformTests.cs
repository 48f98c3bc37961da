/*
 * Checks the transform tree: how world values come from local ones through the parents, what
 * reparenting keeps, how children are ordered and found, and how rotation and movement act on the
 * axes. Vectors are compared through Near, since rotations leave small rounding errors.
 */
namespace Ruvano.Engine.Tests.Objects;

public class TransformTests : WorldTest
{
    /// <summary>
    /// Compares by the length of the difference, so the tolerance covers all three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldAndLocalValuesFollowTheParentChain()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);
        // Scale comes first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), the 90
        // degree turn makes it (2, 0, 0), and the parent adds 10.
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vector3.right, child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));
        Near(child.position, parent.localToWorldMatrix.MultiplyPoint(child.localPosition));
        Near(child.localPosition, parent.worldToLocalMatrix.MultiplyPoint(child.position));

        // Setting a world position runs the chain backwards: 4 above the parent, divided by its
        // scale of 2, gives local y = 2.
        child.position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.localPosition);
    }

    [Fact]
    public void ReparentingKeepsWorldPoseOrLocalValuesAsAsked()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(5, 0, 0);
        var b = new GameObject("b").transform;
        b.position = new Vector3(0, 3, 0);
        // By default the world position is kept, so the local x becomes 0 - 5 = -5.
        b.SetParent(a);
        Near(new Vector3(0, 3, 0), b.position);
        Near(new Vector3(-5, 3, 0), b.localPosition);
        b.SetParent(null);
        Near(new Vector3(0, 3, 0), b.position);
        b.localPosition = new Vector3(1, 1, 1);
        // With false the local (1, 1, 1) is kept, and the parent's x = 5 moves the world position
        // to (6, 1, 1).
        b.SetParent(a, false);
        Near(new Vector3(6, 1, 1), b.position);
        Assert.True(b.IsChildOf(a));
        Assert.False(a.IsChildOf(b));
        Assert.Same(a, b.root);

        // b is already below a, so this would close a loop. The call is refused with a logged
        // error and the tree stays as it was.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.True(Log.Contains("own descendant", LogLevel.Error));
    }

    [Fact]
    public void ChildrenSiblingOrderAndFindByNameOrPath()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
            new GameObject(n).transform.SetParent(root);
        var deep = new GameObject("deep");
        deep.transform.SetParent(root.Find("b"));
        deep.SetActive(false);

        Assert.Equal(3, root.childCount);
        Assert.Equal("c", root.GetChild(2).name);
        root.Find("c")!.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, 3).Select(i => root.GetChild(i).name));
        // From c, a, b this gives a, b, c, and moving b to index 0 then gives b, a, c.
        root.Find("c")!.SetAsLastSibling();
        root.Find("b")!.SetSiblingIndex(0);
        Assert.Equal(["b", "a", "c"], Enumerable.Range(0, 3).Select(i => root.GetChild(i).name));
        Assert.Equal(1, root.Find("a")!.GetSiblingIndex());

        Assert.Same(deep.transform, root.Find("b/deep"));
        // A bare name matches direct children only; a deeper object needs its path.
        Assert.Null(root.Find("deep"));
        Assert.Null(root.Find("B"));
        Assert.Null(root.Find("b/deep/none"));
        // The search through the scene skips inactive objects, although Find on the transform
        // reached the same one.
        Assert.Null(GameObject.Find("deep"));
        Assert.Same(root.gameObject, GameObject.Find("root"));
        Assert.Same(root.Find("b")!.gameObject, GameObject.Find("root/b"));
    }

    [Fact]
    public void EulerAnglesRoundTripAndRotateAboutOwnAxes()
    {
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(30, 45, 60);
        Near(new Vector3(30, 45, 60), t.localEulerAngles, 1e-3f);
        t.localEulerAngles = new Vector3(180, 0, 0);
        // A half turn can be written as several sets of Euler angles, such as (0, 180, 180), so
        // the rotations themselves are compared.
        Assert.True(Quaternion.Angle(Quaternion.Euler(180, 0, 0), t.localRotation) < 0.01f);
        t.rotation = Quaternion.identity;
        t.Rotate(Vector3.up, 90f);
        Near(Vector3.right, t.forward);
        // Movement follows the object's own axes by default: after the turn its forward is +x, so
        // z = 2 becomes world x = 2.
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.position);
        t.LookAt(new Vector3(2, 0, 10));
        Near(Vector3.forward, t.forward);
    }
}
