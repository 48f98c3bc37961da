using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Timing;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    private const string finale_fx_name = "yinfuFX";
    private const string finale_spark_name = "spark";
    private const string finale_animator_name = "yinfu";
    private const string finale_idle_state = "Idle";
    private const string finale_trigger = "Ending";
    private const float finale_idle_fade = 0.2f;

    /// <summary>Seconds after the finale's trigger at which the first firework sounds.</summary>
    public const float FireworkDelay = 2.3f;

    /// <summary>The main camera counts as arrived within this many units of the end target.</summary>
    public const float EndTargetReach = 2f;

    /// <summary>Seconds the end camera routine waits once the camera has arrived.</summary>
    public const float EndTargetHold = 3f;

    /// <summary>The finale's figure with its children "yinfuFX" and "yinfu" (a template value).</summary>
    public Transform? yinfuani;

    /// <summary>The road, sized to the play scene's road width at the finale (a template value).</summary>
    public GameObject? roadObj;

    /// <summary>The end camera target; made on first use.</summary>
    public GameObject? endTarget;

    /// <summary>Offset of <see cref="endTarget"/> from the main camera, world units.</summary>
    public Vector3 endTargetDelta = new(0f, 1.1f, 40f);

    /// <summary>
    /// The finale: shows (or hides) the notes' firework effect with a spark lifetime between the
    /// play scene's firework times, sizes the road to the scene's width, and plays the figure's
    /// ending with two firework sounds, or fades it back to idle. Answers the firework effect.
    /// </summary>
    public ParticleSystem? MusicNoteAniamtion(bool needPlay)
    {
        if (!yinfuani)
            return null;
        var scene = mSongData is null ? null : SceneDataManager.Instance.GetItem(mSongData.Scene);
        var fxHolder = yinfuani.Find(finale_fx_name);
        var fx = fxHolder ? fxHolder.GetComponent<ParticleSystem>() : null;
        if (fxHolder)
            fxHolder.gameObject.SetActive(needPlay);
        var minSeconds = (scene?.MinFireworkTime ?? 0) / 1000f;
        var maxSeconds = (scene?.MaxFireworkTime ?? 0) / 1000f;
        var spark = fxHolder ? fxHolder.Find(finale_spark_name) : null;
        var sparkSystem = spark ? spark.GetComponent<ParticleSystem>() : null;
        if (sparkSystem)
        {
            var main = sparkSystem.main;
            main.startLifetime = EngineRandom.Range(minSeconds, maxSeconds);
        }
        if (roadObj && scene is not null && scene.RoadWidth >= 0)
            SizeRoad(scene.RoadWidth / 1000f);
        var figure = yinfuani.Find(finale_animator_name);
        var animator = figure ? figure.GetComponent<Animator>() : null;
        if (!animator)
            return fx;
        if (!needPlay)
        {
            animator.CrossFade(finale_idle_state, finale_idle_fade);
            return fx;
        }
        animator.SetTrigger(finale_trigger);
        var timer = Timer.Instance;
        timer.AddTimeEvent(new TimeEvent(FireworkDelay, PlayFirstFirework, 1, 0f));
        timer.AddTimeEvent(new TimeEvent(minSeconds + FireworkDelay, PlaySecondFirework, 1, 0f));
        return fx;
    }

    /// <summary>
    /// The end camera target: the background leaves the camera, the target is placed
    /// <see cref="endTargetDelta"/> from the main camera; the routine waits until the camera is
    /// within <see cref="EndTargetReach"/> units of it, then <see cref="EndTargetHold"/> seconds.
    /// </summary>
    public IEnumerator EndPointCameraAnimation()
    {
        if (backgroundTF)
            backgroundTF.SetParent(null);
        var camera = Camera.main;
        if (!camera)
            yield break;
        if (!endTarget)
            endTarget = new GameObject("EndTarget");
        endTarget.transform.SetPositionAndRotation(camera.transform.position + endTargetDelta, Quaternion.identity);
        while (camera && Vector3.Distance(camera.transform.position, endTarget.transform.position) > EndTargetReach)
            yield return null;
        yield return new WaitForSeconds(EndTargetHold);
    }

    private void SizeRoad(float width)
    {
        var road = roadObj!.transform;
        var parent = road.parent;
        var parentScale = parent ? parent.localScale.x : 1f;
        var scale = road.localScale;
        road.localScale = new Vector3(parentScale != 0f ? width / parentScale : width, scale.y, scale.z);
    }

    private static void PlayFirstFirework() => RunServices.PlaySound(Const.Sound_Firework1);

    private static void PlaySecondFirework() => RunServices.PlaySound(Const.Sound_Firework2);
}
