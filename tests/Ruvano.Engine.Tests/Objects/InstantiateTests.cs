namespace Ruvano.Engine.Tests.Objects;

public class InstantiateTests : WorldTest
{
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

        protected override void Awake() => awakeSawCount = count == 7;
    }

    [Serializable]
    private sealed class Settings
    {
        public float speed;
        public List<string> names = [];
    }

    private static GameObject BuildTemplate(Transform outsider)
    {
        var root = new GameObject("Block");
        var head = new GameObject("Head");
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
        var original = Resources.Load<GameObject>("sceneobject/BLOCK")!;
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
        Assert.Same(copy.transform.GetChild(0).gameObject, h.inside);
        Assert.Same(copy.transform.GetChild(0).GetComponent<Holder>(), h.sibling);
        Assert.Same(outsider, h.outside);
        Assert.Same(h.inside, h.marks[0]);
        Assert.False(h.sibling!.enabled);

        Assert.Empty(h.cache);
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

    [Fact]
    public void CopyOfASceneObjectWithParentKeepsLocalValuesOrWorldPose()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var live = new GameObject("live");
        live.transform.position = new Vector3(1, 1, 1);
        live.AddComponent<Recording>();
        Recorder.Lines.Clear();

        var local = EngineObject.Instantiate(live, parent.transform);
        Assert.Equal(new Vector3(11, 1, 1), local.transform.position);
        Assert.Equal("live(Clone).Awake live(Clone).OnEnable", Recorder.Joined);

        var world = EngineObject.Instantiate(live, parent.transform, true);
        Assert.Equal(new Vector3(1, 1, 1), world.transform.position);

        var posed = EngineObject.Instantiate(live.GetComponent<Recording>()!, new Vector3(0, 5, 0), Quaternion.Euler(0, 90, 0), parent.transform);
        Assert.Equal(new Vector3(0, 5, 0), posed.transform.position);
        Assert.Equal(90f, posed.transform.eulerAngles.y, 3);
        Assert.Same(parent.transform, posed.transform.parent);
    }

    [Fact]
    public void MissingTemplateOrFileAnswersNone()
    {
        Assert.Null(Resources.Load<GameObject>("Nothing/Here"));
        Assert.Null(Resources.Load<TextAsset>("Nothing/Here"));
    }
}
