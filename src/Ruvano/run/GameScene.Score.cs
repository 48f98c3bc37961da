using Ruvano.Engine;
using Ruvano.Foundation.Events;
using Ruvano.Hud;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    private const string pulse_stop = "YaoGun2";
    private const string pulse_loop = "YaoGun3";
    private const string pulse_once = "YaoGun1";
    private const float trail_depth = 10f;

    /// <summary>The background the camera-move buff pulses (template; none skips the pulse).</summary>
    public Transform? hexagonBg;

    /// <summary>The animator of the background's pulse (template; none skips the pulse).</summary>
    public Animator? hexagonAnimator;

    [NonSerialized] private Action? showMask;

    /// <summary>Adds <paramref name="delta"/> to the score with display kind <paramref name="deltaRenderType"/>.</summary>
    public void ScoreAdd(int delta, int deltaRenderType) => ScoreController.Instance.ModifyScore(delta, deltaRenderType);

    /// <summary>Adds fever energy.</summary>
    public void ModifyPerfectNum(int delta) => ScoreController.Instance.ModifyPerfectNum(delta);

    /// <summary>Adds one to the combo when <paramref name="isPerfect"/>, then clears it when <paramref name="needClear"/>.</summary>
    public void PerfectCombo(bool isPerfect, bool needClear) => ScoreController.Instance.ModifyPerfectCombo(isPerfect, needClear);

    /// <summary>The current combo.</summary>
    public int GetPerfectComboNum() => ScoreController.Instance.PerfectCombo;

    /// <summary>The score record's judged-note count becomes the note points' beat counts summed.</summary>
    public void GetNotePointsBeatNum()
    {
        var sum = 0;
        for (var i = 0; i < mNotePointList.Count; i++)
            sum += mNotePointList[i].GetBeatNum();
        ScoreController.Instance.AllBeatNoteNum = sum;
    }

    /// <summary>Adds every note point's perfect count to the score record.</summary>
    public void GetNotePointPerfectNum()
    {
        var score = ScoreController.Instance;
        for (var i = 0; i < mNotePointList.Count; i++)
            score.AllPerfectNum += mNotePointList[i].perfectNum;
    }

    /// <summary>Widens every note point's perfect window by the current rate.</summary>
    public void ExpandNotePointPerfectArea()
    {
        for (var i = 0; i < mNotePointList.Count; i++)
            mNotePointList[i].SetNotePointPerfectAreaExpand();
    }

    /// <summary>Puts every note point's perfect window back to the play scene's.</summary>
    public void ResetNotePointPerfectArea()
    {
        for (var i = 0; i < mNotePointList.Count; i++)
            mNotePointList[i].ResetNotePointPerfectArea();
    }

    /// <summary>
    /// A reward trail from world <paramref name="position"/>: kind 1 (a star) flies to the HUD's
    /// next unlit star and lights it on arrival; kind 0 (perfect energy, outside fever) to the
    /// fever icon and adds energy. None in the tutorial; other kinds do nothing.
    /// </summary>
    public void CreateMoveTracker(Vector3 position, int effectType)
    {
        if (DataManager.IsNeedTutorial())
            return;
        GameObject? template;
        Transform? target;
        Action arrival;
        var hud = Hud;
        if (effectType == 1)
        {
            template = mSongData is { IsHard: 1 } ? crownToFeverPrefab : starToFeverPrefab;
            target = hud?.GetFirstNotActiveStarsTF();
            arrival = StarArrived;
        }
        else if (effectType == 0 && !ScoreController.Instance.IsInFever)
        {
            template = perfectEnergyToFeverPrefab;
            target = hud?.FeverPos;
            arrival = EnergyArrived;
        }
        else
        {
            return;
        }
        if (!template)
            return;
        var trail = ObjectPool.Spawn(template);
        var angle = EngineRandom.Range(240, 300);
        var camera = Camera.main;
        var start = position;
        if (camera && pointEffectCamera)
        {
            var screen = camera.WorldToScreenPoint(position);
            screen.z = trail_depth;
            start = pointEffectCamera.ScreenToWorldPoint(screen);
        }
        trail.transform.position = start;
        trail.transform.rotation = Quaternion.Euler(angle, 90f, 0f);
        var mover = trail.GetComponent<TrackMover>();
        if (!mover)
            mover = trail.AddComponent<TrackMover>();
        mover.destroyEvent = arrival;
        mover.mCamera = pointEffectCamera;
        mover.StartMove(target, EndType.UI_TF);
    }

    /// <summary>
    /// The background pulse: <paramref name="isStop"/> plays its stop state, else
    /// <paramref name="loop"/> its looping state, else one pulse unless it is looping.
    /// </summary>
    public void HexagonScale(bool isStop, bool loop)
    {
        if (!hexagonBg || !hexagonAnimator)
            return;
        if (isStop)
            hexagonAnimator.Play(pulse_stop);
        else if (loop)
            hexagonAnimator.Play(pulse_loop);
        else if (!hexagonAnimator.GetCurrentAnimatorStateInfo(0).IsName(pulse_loop))
            hexagonAnimator.Play(pulse_once);
    }

    /// <summary>Shows the level's mask again (a collected star's icon has landed).</summary>
    public void ShowMask() => MaskActive(true);

    /// <summary><see cref="ShowMask"/> as a callback, made once.</summary>
    public Action ShowMaskCallback => showMask ??= ShowMask;

    private static void StarArrived() => GlobalFunc.SendLevel(EMessageType.LevelStarActive, null);

    private void EnergyArrived() => ModifyPerfectNum(1);
}
