/*
 * Checks what Instantiate carries over from a template or a live scene object, and what
 * Resources.Load returns. BuildTemplate makes a two-level object with Holder components whose
 * fields cover the different copying rules, and one test compares the copy with its source field
 * by field. A second test fills several component shapes through IFilled, copies each more than
 * InstanceCopier.CompileAfter times, and compares text descriptions made by Describe and
 * DescribeFields. The remaining tests cover parenting, pose and missing resources.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Ruvano.Engine.Tests.Objects;

public class InstantiateTests : WorldTest
{
    /// <summary>
    /// Has one field for each copying rule: plain values, lists and arrays, references inside and
    /// outside the copied tree, a serializable object, and a dictionary.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public int count;
        public string text = "";
        public Vector3 offset;
        public List<int> numbers = [];
        public int[] grid = [];
        public GameObject? inside;
        public Holder? sibling;
        public Transform? outside;
        public List<GameObject> marks = [];
        public Dictionary<string, int> cache = [];
        public Settings settings = new();
        public bool awakeSawCount;

        /// <summary>
        /// Records whether the field values were already in place when Awake ran; it is true only
        /// if count had been copied as 7 by then.
        /// </summary>
        protected override void Awake() => awakeSawCount = count == 7;
    }

    [Serializable]
    private sealed class Settings
    {
        public float speed;
        public List<string> names = [];
    }

    /// <summary>
    /// The outsider is not part of the built tree, so a copy must keep pointing at it, while
    /// references to head and b must move to the copy's own child.
    /// </summary>
    private static GameObject BuildTemplate(Transform outsider)
    {
        var root = new GameObject("Block");
        var head = new GameObject("Head");
        // Passing false keeps local values, so the position set next is relative to the root.
        head.transform.SetParent(root.transform, false);
        head.transform.localPosition = new Vector3(0, 2, 0);
        var a = root.AddComponent<Holder>();
        var b = head.AddComponent<Holder>();
        a.count = 7;
        a.text = "seven";
        a.offset = new Vector3(1, 2, 3);
        a.numbers.AddRange([1, 2, 3]);
        a.grid = [4, 5];
        a.inside = head;
        a.sibling = b;
        a.outside = outsider;
        a.marks.Add(head);
        a.cache["k"] = 1;
        a.settings.speed = 2.5f;
        a.settings.names.Add("x");
        // A disabled component on the child shows that the enabled state is copied as well.
        b.enabled = false;
        root.layer = 11;
        root.tag = "CubeBox";
        return root;
    }

    [Fact]
    public void CopyIsNamedAndCopiesFieldsWithReferencesRemappedAndListsIndependent()
    {
        var outsider = new GameObject("outsider").transform;
        Templates.Register("SceneObject/Block", () => BuildTemplate(outsider));
        // The path differs in case from the registered one, so this also shows that template
        // lookup ignores case.
        var original = Resources.Load<GameObject>("sceneobject/BLOCK")!;
        // The loaded template is inactive in the hierarchy although its own flag is on, so a copy
        // placed in the scene becomes active without a SetActive call.
        Assert.False(original.activeInHierarchy);
        Assert.True(original.activeSelf);

        var copy = EngineObject.Instantiate(original);
        Assert.Equal("Block(Clone)", copy.name);
        Assert.Equal("Head", copy.transform.GetChild(0).name);
        Assert.Equal(11, copy.layer);
        Assert.True(copy.CompareTag("CubeBox"));
        Assert.True(copy.activeInHierarchy);

        var h = copy.GetComponent<Holder>()!;
        var source = original.GetComponent<Holder>()!;
        Assert.True(h.awakeSawCount, "fields are copied before the creation callback");
        Assert.Equal("seven", h.text);
        Assert.Equal(new Vector3(1, 2, 3), h.offset);
        // References into the template's tree are remapped to the matching object in the copy; a
        // plain field copy would still point at the template's head.
        Assert.Same(copy.transform.GetChild(0).gameObject, h.inside);
        Assert.Same(copy.transform.GetChild(0).GetComponent<Holder>(), h.sibling);
        Assert.Same(outsider, h.outside);
        // Items of a list are remapped like single fields, so both routes lead to the same child.
        Assert.Same(h.inside, h.marks[0]);
        Assert.False(h.sibling!.enabled);

        // The dictionary is not copied: the source holds one entry, while the copy has the empty
        // one from its field initializer.
        Assert.Empty(h.cache);
        // Each container of the copy is changed before the source is read; a shared list, array or
        // settings object would show the change there.
        h.numbers.Add(4);
        h.grid[0] = 40;
        h.settings.names.Add("y");
        h.cache["k"] = 2;
        Assert.Equal([1, 2, 3], source.numbers);
        Assert.Equal(4, source.grid[0]);
        Assert.Equal(["x"], source.settings.names);
        Assert.Equal(2.5f, h.settings.speed);
        Assert.Equal(1, source.cache["k"]);
    }

    private enum Mood : byte { Calm, Loud }

    private struct Inner
    {
        public Vector2 at;
        public Mood mood;
    }

    private struct Nested
    {
        public Inner inner;
        public long stamp;
        public string label;
    }

    /// <summary>
    /// Lets the theory fill any shape without knowing its type. The argument is a child of the
    /// object being filled, for shapes that hold a reference.
    /// </summary>
    private interface IFilled
    {
        void Fill(GameObject inside);
    }

    private sealed class Values : Behaviour, IFilled
    {
        public int count;
        public float speed;
        public double far;
        public bool on;
        public char key;
        public Mood mood;
        public int? maybe;
        public Vector3 offset;
        public Quaternion turn;
        public Color tint;
        /// <summary>
        /// Private and never read by name, but DescribeFields sees it, so a copy that left it out
        /// would fail the comparison.
        /// </summary>
        private decimal price;

        public void Fill(GameObject inside) =>
            (count, speed, far, on, key, mood, maybe, offset, turn, tint, price) =
            (-7, 1.25f, 1e300, true, 'q', Mood.Loud, 3, new Vector3(1, -2, 3), Quaternion.Euler(10, 20, 30), new Color(0.1f, 0.2f, 0.3f, 0.4f), 9.99m);
    }

    private sealed class NestedValues : Behaviour, IFilled
    {
        public Nested nested;
        public Nested[] row = [];
        public (int, Mood) pair;

        public void Fill(GameObject inside)
        {
            nested = new Nested { inner = new Inner { at = new Vector2(4, 5), mood = Mood.Loud }, stamp = long.MinValue, label = "n" };
            // The second item is a default value whose label is null, so null strings inside
            // nested structs are covered too.
            row = [nested, default];
            pair = (8, Mood.Loud);
        }
    }

    /// <summary>
    /// Its private field is not returned when the fields of a derived type are asked for, so
    /// copying and describing must both visit the base type.
    /// </summary>
    private class BaseValues : Behaviour
    {
        private int hidden;
        protected Vector2 shared;

        protected void FillBase() => (hidden, shared) = (42, new Vector2(-1, 1));
    }

    private sealed class DerivedValues : BaseValues, IFilled
    {
        public short small;
        public readonly int fixedAtBuild = 5;

        public void Fill(GameObject inside)
        {
            FillBase();
            small = -3;
        }
    }

    private sealed class Containers : Behaviour, IFilled
    {
        public int[] grid = [];
        public List<Vector3> path = [];
        public Settings settings = new();
        public Settings[] presets = [];
        public GameObject? child;
        public List<GameObject> marks = [];

        public void Fill(GameObject inside)
        {
            grid = [3, 1, 2];
            path.AddRange([new Vector3(1, 1, 1), new Vector3(2, 2, 2)]);
            settings.speed = 0.5f;
            settings.names.Add("a");
            // The preset leaves names as an empty list, so an object inside an array is compared
            // together with its own nested list.
            presets = [new Settings { speed = 7 }];
            child = inside;
            marks.Add(inside);
        }
    }

    /// <summary>
    /// A type added here must be a component that implements IFilled, since the test adds it by
    /// type and casts the result.
    /// </summary>
    public static TheoryData<Type> CopiedShapes => [typeof(Values), typeof(NestedValues), typeof(DerivedValues), typeof(Containers)];

    [Theory]
    [MemberData(nameof(CopiedShapes))]
    public void CopiesMadeByReflectionAndByTheMadeMethodAreAlike(Type shape)
    {
        var source = new GameObject("Shape");
        var inside = new GameObject("Inside");
        inside.transform.SetParent(source.transform, false);
        var filled = (IFilled)source.AddComponent(shape);
        filled.Fill(inside);
        // Taken once before the first copy, so each later copy is held against the same text.
        string expected = DescribeFields(filled);

        // The first copies of a type go through reflection, the later ones through the method made for it.
        for (int i = 0; i < InstanceCopier.CompileAfter + 2; i++)
        {
            // The source is copied again each time, never a copy of a copy, so an error in one
            // round cannot hide in the next.
            var copy = EngineObject.Instantiate(source);
            var copied = copy.GetComponent(shape)!;
            Assert.Equal(expected, DescribeFields(copied));
            // The description gives engine objects by name only, and the source's child and the
            // copy's child are both called Inside. This identity check is what tells them apart.
            if (copied is Containers containers)
                Assert.Same(copy.transform.GetChild(0).gameObject, containers.child);
        }
    }

    // Every field below the engine's component classes, nested values, arrays and lists item by item, engine objects by name.
    private static string Describe(object? value) => value switch
    {
        null => "null",
        EngineObject engineObject => "@" + engineObject.name,
        string text => '"' + text + '"',
        IList list => "[" + string.Join(",", list.Cast<object?>().Select(Describe)) + "]",
        IConvertible convertible => convertible.ToString(CultureInfo.InvariantCulture),
        _ => DescribeFields(value),
    };

    /// <summary>
    /// Works with Describe in mutual recursion, turning an object into text such as
    /// {speed=0.5;names=["a"]}. Engine objects end the recursion because they are written by name;
    /// a loop through plain objects would never end.
    /// </summary>
    private static string DescribeFields(object value)
    {
        var parts = new List<string>();
        // Walks up the base types and stops before Behaviour, which leaves out engine state and
        // still reaches private fields of classes such as BaseValues.
        for (Type? at = value.GetType(); at is not null && at != typeof(Behaviour) && at != typeof(object) && at != typeof(ValueType); at = at.BaseType)
        {
            // DeclaredOnly keeps inherited fields from being listed again at each level of the
            // walk.
            foreach (var field in at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                parts.Add(field.Name + "=" + Describe(field.GetValue(value)));
        }
        return "{" + string.Join(";", parts) + "}";
    }

    [Fact]
    public void CopyOfASceneObjectWithParentKeepsLocalValuesOrWorldPose()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var live = new GameObject("live");
        live.transform.position = new Vector3(1, 1, 1);
        live.AddComponent<Recording>();
        // Adding the component to the live object has already recorded its own callbacks; clearing
        // them leaves only those of the copy.
        Recorder.Lines.Clear();

        // Without the flag the local position (1, 1, 1) is kept, so under a parent at x = 10 the
        // world x becomes 11.
        var local = EngineObject.Instantiate(live, parent.transform);
        Assert.Equal(new Vector3(11, 1, 1), local.transform.position);
        Assert.Equal("live(Clone).Awake live(Clone).OnEnable", Recorder.Joined);

        // With true the world position is kept instead, so the parent's offset does not move the
        // copy.
        var world = EngineObject.Instantiate(live, parent.transform, true);
        Assert.Equal(new Vector3(1, 1, 1), world.transform.position);

        // Copying through a component copies its whole object and returns the matching component.
        // The given pose is in world space: read as local, it would end at x = 10.
        var posed = EngineObject.Instantiate(live.GetComponent<Recording>()!, new Vector3(0, 5, 0), Quaternion.Euler(0, 90, 0), parent.transform);
        Assert.Equal(new Vector3(0, 5, 0), posed.transform.position);
        Assert.Equal(90f, posed.transform.eulerAngles.y, 3);
        Assert.Same(parent.transform, posed.transform.parent);
    }

    /// <summary>
    /// A missing resource gives null and no exception, so callers have to check the result.
    /// </summary>
    [Fact]
    public void MissingTemplateOrFileAnswersNone()
    {
        Assert.Null(Resources.Load<GameObject>("Nothing/Here"));
        Assert.Null(Resources.Load<TextAsset>("Nothing/Here"));
    }
}
