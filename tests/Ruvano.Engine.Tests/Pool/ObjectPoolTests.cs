/*
 * Checks that a pool keyed by a template object reuses copies, counts them and lets go of dead
 * ones. Template() registers and loads a cube whose Block counts its pool callbacks, so a test can
 * see both which object came back and how often it was told. Spawn moves a copy from idle to
 * spawned and Return moves it back, while CountIdle and CountSpawned expose the two sides. The
 * later tests destroy templates and copies or load a scene between those calls.
 */
namespace Ruvano.Engine.Tests.Pool;

public class ObjectPoolTests : WorldTest
{
    private sealed class Block : Behaviour, IPoolable
    {
        public int spawns;
        public int returns;
        public bool hit;

        /// <summary>
        /// Return deactivates the copy and the next Spawn activates it again, so this runs on every
        /// reuse and clears state left by the last user.
        /// </summary>
        protected override void OnEnable() => hit = false;
        public void OnSpawned() => spawns++;
        public void OnReturned() => returns++;
    }

    private static GameObject Template()
    {
        Templates.Register("SceneObject/Cube", static () =>
        {
            var go = new GameObject("Cube");
            go.AddComponent<Block>();
            go.transform.localScale = new Vector3(2, 2, 2);
            return go;
        });
        return Resources.Load<GameObject>("SceneObject/Cube")!;
    }

    [Fact]
    public void PrewarmedPoolHandsOutTheSameObjectsAndNotifiesThem()
    {
        var template = Template();
        ObjectPool.CreatePool(template, 3);
        Assert.Equal(3, ObjectPool.CountIdle(template));
        var parent = new GameObject("blocks").transform;

        var a = ObjectPool.Spawn(template, parent, new Vector3(0, 1, 0), Quaternion.identity);
        Assert.True(a.activeInHierarchy);
        Assert.Same(parent, a.transform.parent);
        Assert.Equal(new Vector3(0, 1, 0), a.transform.localPosition);
        Assert.Equal(1, a.GetComponent<Block>()!.spawns);
        Assert.Equal(2, ObjectPool.CountIdle(template));

        // Dirties the copy in two ways before returning it: the flag must be cleared by OnEnable,
        // and the scale must come back from the template's (2, 2, 2).
        a.GetComponent<Block>()!.hit = true;
        a.transform.localScale = Vector3.one;
        Assert.True(ObjectPool.Return(a));
        Assert.False(a.activeSelf);
        Assert.Equal(1, a.GetComponent<Block>()!.returns);

        // Two other copies are idle here, so getting the same object back shows that the copy
        // returned last goes out first. Spawning without a parent must also detach it from
        // "blocks".
        var again = ObjectPool.Spawn(template, new Vector3(5, 0, 0), Quaternion.identity);
        Assert.Same(a, again);
        Assert.False(again.GetComponent<Block>()!.hit);
        Assert.Equal(new Vector3(2, 2, 2), again.transform.localScale);
        Assert.Null(again.transform.parent);
    }

    [Fact]
    public void DoubleReturnIsRefusedSoNoObjectIsHandedOutTwice()
    {
        var template = Template();
        var a = ObjectPool.Spawn(template);
        Assert.True(ObjectPool.Return(a));
        Assert.False(ObjectPool.Return(a));
        Assert.True(Log.Contains("twice", LogLevel.Warning));
        Assert.Equal(1, ObjectPool.CountIdle(template));
        // One idle copy is left, so the first call takes it and the second must create another.
        // Had the refused return listed the copy again, both calls would give the same object.
        var first = ObjectPool.Spawn(template);
        var second = ObjectPool.Spawn(template);
        Assert.NotSame(first, second);
        Assert.Equal(1, a.GetComponent<Block>()!.returns);
    }

    [Fact]
    public void DestroyedMembersAreDroppedNotHandedOut()
    {
        var template = Template();
        var a = ObjectPool.Spawn(template);
        var b = ObjectPool.Spawn(template);
        ObjectPool.Return(b);
        // One copy dies while spawned, after a delay, and the other while idle, so both sides of
        // the pool have a dead member to drop.
        EngineObject.Destroy(a, 0.1f);
        EngineObject.Destroy(b);
        Host.RunFor(0.2f);
        Assert.False(ObjectPool.Return(a));
        Assert.Equal(0, ObjectPool.CountSpawned(template));
        Assert.Equal(0, ObjectPool.CountIdle(template));
        var c = ObjectPool.Spawn(template);
        Assert.True(c);
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
    }

    [Fact]
    public void ADestroyedTemplatesPoolGoesWithItsIdleCopiesOnceNoCopyIsOut()
    {
        var window = new GameObject("window");
        var template = new GameObject("pop");
        // The template and one copy sit under the window and die with it, while the copy spawned
        // without a parent lives on.
        template.transform.SetParent(window.transform, false);
        var inWindow = ObjectPool.Spawn(template, window.transform);
        var outside = ObjectPool.Spawn(template);
        var idle = ObjectPool.Spawn(template);
        ObjectPool.Return(idle);
        EngineObject.Destroy(window);
        Assert.False(inWindow);

        // The next pool made forgets the destroyed copy; the copy still out keeps the pool.
        ObjectPool.CreatePool(new GameObject("other"), 1);
        Assert.True(idle);
        Assert.True(ObjectPool.IsSpawned(outside));
        Assert.True(ObjectPool.Return(outside));

        // Returning the last copy does not remove the orphaned pool by itself; making another pool
        // does, and that destroys both idle copies.
        ObjectPool.CreatePool(new GameObject("third"), 1);
        Assert.False(idle);
        Assert.False(outside);
        Assert.Equal(0, ObjectPool.CountIdle(template));
    }

    [Fact]
    public void ReturnAllTakesBackEverySpawnedCopyAndSurvivesASceneLoad()
    {
        var template = Template();
        var spawned = new List<GameObject>();
        for (int i = 0; i < 4; i++)
            spawned.Add(ObjectPool.Spawn(template));
        // One copy is already idle, so ReturnAll has three left to take back: 1 + 3 = 4 idle.
        ObjectPool.Return(spawned[0]);
        ObjectPool.ReturnAll(template);
        Assert.Equal(0, ObjectPool.CountSpawned(template));
        Assert.Equal(4, ObjectPool.CountIdle(template));

        SceneManager.Register("Next", static _ => { });
        SceneManager.LoadScene("Next");
        // The load destroys the idle copies, yet the template still works as a key and new copies
        // land in the new scene.
        Assert.Equal(0, ObjectPool.CountIdle(template));
        var fresh = ObjectPool.Spawn(template);
        Assert.True(fresh.activeInHierarchy);
        Assert.Equal("Next", fresh.scene.name);
    }
}
