using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Run.Buffs;

/// <summary>
/// Blinking decorations of a play scene: on tempo events the groups under "shexian" (and those of
/// the second decoration object while the object cues say so) fade in or out at random, and the
/// spin reverses when the object cue flag changes; a miss and the end of play fade them all out.
/// Collects nothing on a low-level device.
/// </summary>
public sealed class RandomShowWithBpmBuff : Buff
{
    /// <summary>Name of the first decoration object.</summary>
    public const string FirstObjectName = "shexian";

    /// <summary>Name of the second decoration object.</summary>
    public const string SecondObjectName = "shexian_2";

    private const float fade_time = 0.1f;

    /// <summary>First set: the materials of each child of "shexian".</summary>
    public readonly List<List<Material>> randShowObj = [];

    /// <summary>Second set: the materials of each child of the second decoration object.</summary>
    public readonly List<List<Material>> objList2 = [];

    /// <summary>The spinning component of "shexian".</summary>
    public Rotator? rotator;

    /// <summary>Whether this tempo event shows (alternates).</summary>
    public bool randShow;

    /// <summary>The run controller's object flag at the last tempo event.</summary>
    public bool lastObjcetActiveBoolean;

    public RandomShowWithBpmBuff(BuffData row) : base(row)
    {
        if (DataManager.IsLowLevel)
            return;
        var first = GameObject.Find(FirstObjectName);
        if (!first)
        {
            GameLog.Warn("(RandomShowWithBpmBuff) the play scene has no " + FirstObjectName);
            return;
        }
        rotator = first.GetComponent<Rotator>();
        var run = GameScene.Instance;
        lastObjcetActiveBoolean = run && run.ObjcetActiveBoolean;
        Collect(first, randShowObj);
        var second = GameObject.Find(SecondObjectName);
        if (second)
            Collect(second, objList2);
    }

    public override void OnBpmEvent()
    {
        for (var i = 0; i < randShowObj.Count; i++)
            Fade(randShowObj[i], randShow && EngineRandom.Range(0, 10) > 4 ? 1f : 0f);
        var run = GameScene.Instance;
        var active = run && run.ObjcetActiveBoolean;
        if (active)
        {
            for (var i = 0; i < objList2.Count; i++)
                Fade(objList2[i], randShow && EngineRandom.Range(0, 10) > 4 ? 0.6f : 0f);
        }
        else if (lastObjcetActiveBoolean)
        {
            for (var i = 0; i < objList2.Count; i++)
                Fade(objList2[i], 0f);
        }
        if (active != lastObjcetActiveBoolean)
        {
            lastObjcetActiveBoolean = active;
            if (rotator)
            {
                rotator.x = -rotator.x;
                rotator.y = -rotator.y;
                rotator.z = -rotator.z;
            }
        }
        randShow = !randShow;
    }

    public override void OnMiss(NotePoint? notePoint)
    {
        for (var i = 0; i < randShowObj.Count; i++)
            Fade(randShowObj[i], 0f);
        for (var i = 0; i < objList2.Count; i++)
            Fade(objList2[i], 0f);
    }

    public override void OnGameOver() => OnMiss(null);

    /// <summary>
    /// Lowers the alpha of <paramref name="material"/>'s colour <paramref name="property"/> in ten
    /// steps over <paramref name="duration"/> seconds, then sets it to <paramref name="target"/> exactly.
    /// </summary>
    public static IEnumerator AlphaFade(Material material, float target, float duration, string property)
    {
        var interval = duration / 10f;
        var step = (material.GetColor(property).a - target) / 10f;
        var left = duration;
        while (left > 0f)
        {
            var color = material.GetColor(property);
            color.a -= step;
            material.SetColor(property, color);
            left -= interval;
            yield return new WaitForSeconds(interval);
        }
        var last = material.GetColor(property);
        last.a = target;
        material.SetColor(property, last);
    }

    private static void Fade(List<Material> group, float target)
    {
        var run = GameScene.Instance;
        if (!run)
            return;
        for (var i = 0; i < group.Count; i++)
        {
            var material = group[i];
            var property = material.HasProperty(Material.ColorProperty) ? Material.ColorProperty : "_TintColor";
            run.StartCoroutine(AlphaFade(material, target, fade_time, property));
        }
    }

    private static void Collect(GameObject parent, List<List<Material>> groups)
    {
        var renderers = new List<Renderer>();
        var t = parent.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            renderers.Clear();
            t.GetChild(i).gameObject.GetComponentsInChildren(true, renderers);
            var group = new List<Material>();
            foreach (var renderer in renderers)
            {
                foreach (var material in renderer.materials)
                {
                    if (material)
                        group.Add(material);
                }
            }
            groups.Add(group);
        }
    }
}
