using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Run;
using Ruvano.UI;

namespace Ruvano.Presentation.Runner;

/// <summary>A box set up for a note: lane, hold bar, marks, the kind's prop, the boss hits and the ink-wash look.</summary>
public sealed partial class BoxController
{
    /// <summary>Template-map keys of the props.</summary>
    public const string DiamondProp = "Diamond";
    public const string StarProp = "StarPoint";
    public const string CrownProp = "CrownPoint";
    public const string CheckPointProp = "CheckPoint";
    public const string ThaiCheckPointProp = "CheckPoint_Thai";
    public const string BombProp = "Bomb";
    public const string BossProp = "BossHurtAni";
    public const string InkWashBossProp = "BossHurtAni_shuimo";

    /// <summary>The snowflake a star carries during the seasonal event.</summary>
    public const string SnowflakeTemplate = "SceneObject/SnowflakeInGame";

    /// <summary>The object the developer lag makes.</summary>
    public const string LagTemplate = "SceneObject/JapanMiddle_Lamp";

    /// <summary>The ink-wash play scene.</summary>
    public const int InkWashScene = 2012;

    /// <summary>
    /// Sets the box up for a note from <paramref name="begin"/> to <paramref name="end"/> in lane
    /// <paramref name="line"/>: under the road's obstacle root; a normal note with a length shows the
    /// hold bar; the model takes its lane's anchor place; the kinds from diamond to boss show their
    /// prop from the run's template map.
    /// </summary>
    public void Init(Vector3 begin, Vector3 end, int line, NotePointType nType)
    {
        var root = ObstacleRoot();
        if (root)
            transform.SetParent(root, true);
        bossAni = null;
        mType = nType;
        mLine = line;
        length = (end - begin).magnitude;
        transform.position = new Vector3(line, 0f, 0f);
        startPos = begin;
        endPos = end;
        pos = transform.position;
        if (model)
        {
            model.SetParent(transform, false);
            model.localRotation = Quaternion.identity;
            model.localScale = Vector3.one;
            modelRotator = model.GetComponentInChildren<Rotator>(true);
            if (modelRotator)
                modelRotator.enabled = true;
        }
        if (length > 0f && nType == NotePointType.Normal)
            ShowBar();
        else
            HideBar();
        var anchor = line == 1 ? left : right;
        if (model && anchor)
            model.localPosition = anchor.localPosition;
        ShowKind(nType, begin);
        ShuiMoProcessing(tempObj);
    }

    /// <summary>Both marks scale to 1 / <see cref="length"/> in depth and their backgrounds sit just outside the bar's ends (the argument is not used).</summary>
    public void SetStarsScale(float lenth)
    {
        // A bar of no length has no marks to place: no scale of 1 / 0.
        if (!(length > 0f))
            return;
        var depth = 1f / length;
        Scale(star1, depth);
        Scale(star2, depth);
        Depth(star1BG, (length - 1f) * -0.5f - 0.38f);
        Depth(star2BG, (length - 1f) * 0.5f + 0.62f);
    }

    /// <summary>
    /// During a hold the bar shrinks to what is left between <paramref name="begin"/> and
    /// <paramref name="end"/>; an end behind the begin collapses it and hides the marks' backgrounds.
    /// </summary>
    public void ScaleLenth(Vector3 begin, Vector3 end)
    {
        var body = model && model.childCount > 0 ? model.GetChild(0) : null;
        var span = end - begin;
        if (span.z < 0f)
        {
            if (body)
                body.localScale = Vector3.zero;
            UIControl.SetActive(star1BG, false);
            UIControl.SetActive(star2BG, false);
            return;
        }
        length = span.magnitude;
        transform.position = begin + span / 2f;
        if (length > 0f && body)
        {
            var scale = body.localScale;
            body.localScale = Vector3.SmoothDamp(scale, new Vector3(scale.x, scale.y, length), ref tempV, 0f);
        }
        if (star2 && star2.gameObject.activeSelf)
            star2.gameObject.SetActive(false);
        SetStarsScale(length);
    }

    /// <summary>A boss hit: the last hit (<paramref name="num"/> 1) stops the spin; the prop plays "Hurt" and its holder grows to 2 + min(<paramref name="rate"/>, 1).</summary>
    public void BossHitted(int num, float rate)
    {
        if (num == 1 && modelRotator)
            modelRotator.enabled = false;
        if (!bossAni)
            return;
        bossAni.SetTrigger(HurtTrigger);
        var holder = bossAni.transform.parent;
        if (holder)
            holder.localScale = Vector3.one * (MathF.Min(rate, 1f) + 2f);
    }

    /// <summary>In the ink-wash scene: the prop's "Plane" hides and a diamond takes the ink-wash material.</summary>
    public void ShuiMoProcessing(GameObject? ttt)
    {
        if (!ttt || DataManager.PlaySong is not { Scene: InkWashScene })
            return;
        var plane = ttt.transform.Find("Plane");
        if (plane)
            plane.gameObject.SetActive(false);
        if (mType != NotePointType.Diamond)
            return;
        var diamond = ttt.transform.Find("diamond");
        var renderer = diamond ? diamond.GetComponent<MeshRenderer>() : null;
        if (renderer)
            renderer.material = shuimoDiamondMat;
    }

    private void ShowBar()
    {
        UIControl.SetActive(ModelChild(1), false);
        UIControl.SetActive(ModelChild(2), false);
        if (!barObj)
            return;
        barObj.SetActive(true);
        var barParent = barObj.transform.parent;
        if (star1BG)
            star1BG.SetParent(barParent);
        if (star2BG)
            star2BG.SetParent(barParent);
        UIControl.SetActive(star1, false);
        UIControl.SetActive(star2, true);
        var scale = barObj.transform.localScale;
        barObj.transform.localScale = new Vector3(scale.x, scale.y, length);
        SetStarsScale(length);
    }

    private void HideBar()
    {
        if (barObj)
            barObj.SetActive(false);
        UIControl.SetActive(ModelChild(1), true);
    }

    private void ShowKind(NotePointType kind, Vector3 begin)
    {
        if (kind is < NotePointType.Diamond or > NotePointType.Boss)
        {
            // A normal note shows the model again and hides a prop it still holds; the prop stays assigned.
            UIControl.SetActive(model, true);
            if (tempObj)
                tempObj.SetActive(false);
            return;
        }
        if (tempObj)
            ObjectPool.Return(tempObj);
        // A key missing from the map leaves no prop, not the one just returned to the pool.
        tempObj = null;
        var modelX = model ? model.localPosition.x : 0f;
        switch (kind)
        {
            case NotePointType.Diamond:
                UIControl.SetActive(model, false);
                Prop(DiamondProp, new Vector3(modelX, 1f, 0f));
                DeveloperLag();
                break;
            case NotePointType.Star:
                UIControl.SetActive(model, false);
                Prop(DataManager.PlaySong is { IsHard: 1 } ? CrownProp : StarProp, new Vector3(modelX, 0f, 0f));
                if (tempObj && GlobalFunc.DuringChristmas && ScoreController.Instance.StarCount == 1)
                {
                    var snowflake = Resources.Load<GameObject>(SnowflakeTemplate);
                    if (snowflake)
                        Instantiate(snowflake, tempObj.transform).transform.localScale = Vector3.one;
                }
                break;
            case NotePointType.CheckPoint:
                UIControl.SetActive(model, false);
                Prop(DataManager.SystemLanguage == SystemLanguage.Thai ? ThaiCheckPointProp : CheckPointProp, new Vector3(0f, 1f, 0f));
                break;
            case NotePointType.Bomb:
                UIControl.SetActive(model, false);
                Prop(BombProp, new Vector3(modelX, 0f, 0f));
                break;
            default:
                UIControl.SetActive(model, true);
                Prop(DataManager.PlaySong is { Scene: InkWashScene } ? InkWashBossProp : BossProp, new Vector3(0f, 1f, 0f));
                transform.position = begin;
                RideBossProp();
                break;
        }
    }

    /// <summary>Takes the prop <paramref name="key"/> from the pool under the box at <paramref name="at"/>, shown.</summary>
    private void Prop(string key, Vector3 at)
    {
        var run = GameScene.Instance;
        var template = run ? run.prefabDic.GetValueOrDefault(key) : null;
        if (!template)
            return;
        tempObj = ObjectPool.Spawn(template, transform, at, Quaternion.identity);
        tempObj.SetActive(true);
    }

    /// <summary>The boss prop: its animator two children down; its holder doubles and carries the model.</summary>
    private void RideBossProp()
    {
        var first = tempObj && tempObj.transform.childCount > 0 ? tempObj.transform.GetChild(0) : null;
        var second = first && first.childCount > 0 ? first.GetChild(0) : null;
        bossAni = second ? second.GetComponent<Animator>() : null;
        if (!bossAni)
        {
            bossAni = null;
            return;
        }
        first!.localScale = Vector3.one * 2f;
        if (model)
            Util.SetTransformToParent(model, second!);
    }

    /// <summary>Developer lag: with the switch at 1 or more, a burst of throw-away objects per diamond box.</summary>
    private static void DeveloperLag()
    {
        var lag = GoldFingerManager.Instance.NeedLag;
        if (lag < 1)
            return;
        var template = Resources.Load<GameObject>(LagTemplate);
        for (var i = 0; i < EngineRandom.Range(lag / 2, lag); i++)
        {
            if (template)
                Destroy(Instantiate(template, new Vector3(1f, 10000f, 1f), Quaternion.identity), 5f);
            PlatformLog.Info("1213123");
        }
    }

    private Transform? ModelChild(int index) => model && index < model.childCount ? model.GetChild(index) : null;

    private static void Scale(Transform? t, float depth)
    {
        if (!t)
            return;
        var s = t.localScale;
        t.localScale = new Vector3(s.x, s.y, depth);
    }

    private static void Depth(Transform? t, float z)
    {
        if (!t)
            return;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.x, p.y, z);
    }
}
