using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Services;

namespace Ruvano.Run;

/// <summary>The tap-timing judgement's side of the run controller: touches by screen half, tap vibration, drift correction and tempo events.</summary>
public sealed partial class GameScene
{
    /// <summary>Screen-side code of the left half.</summary>
    public const int Left = 0;

    /// <summary>Screen-side code of the right half.</summary>
    public const int Right = 1;

    /// <summary>Screen-side code of both halves.</summary>
    public const int Both = 2;

    /// <summary>Clock − music position − delay within this many seconds needs no correction.</summary>
    public const float MusicErrorTolerance = 0.05f;

    /// <summary>Seconds after the music's start before the drift correction looks.</summary>
    public const float MusicErrorSettle = 1f;

    /// <summary>Saved channel text that turns the tap's camera shake on.</summary>
    private const string shake_on_channel = "Shakeon";

    private readonly List<RaycastResult> touchHits = [];

    /// <summary>The last began or ended touch on the left and on the right half.</summary>
    public readonly TouchInfo[] mTouchInfos = [new TouchInfo(0), new TouchInfo(1)];

    /// <summary>Note points up to this index are passed; touches are offered to the later ones. -1 after a reset.</summary>
    public int mLastPassBeat = -1;

    /// <summary>Engine time of the last tap vibration, seconds.</summary>
    public float lastVibrateTime;

    /// <summary>Sets both touch records to cancelled.</summary>
    public void InitTouch()
    {
        for (var i = 0; i < mTouchInfos.Length; i++)
            mTouchInfos[i].phase = TouchPhase.Canceled;
    }

    /// <summary>
    /// Records this frame's began and ended touches by screen half (left of the middle, whole
    /// pixels, goes left). A first touch over the UI stops it, except in the tutorial.
    /// </summary>
    public void ProcessTouch()
    {
        var count = Input.touchCount;
        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase is not (TouchPhase.Began or TouchPhase.Ended))
                continue;
            if (i == 0 && !DataManager.IsNeedTutorial() && IsOverUI(touch))
                return;
            var record = (int)touch.position.x < Screen.width / 2 ? mTouchInfos[Left] : mTouchInfos[Right];
            record.phase = touch.phase;
            record.fingerId = touch.fingerId;
        }
    }

    /// <summary>
    /// Offers <paramref name="touch"/> to the note points after <see cref="mLastPassBeat"/> on
    /// <paramref name="side"/> (bosses take every side). In hard mode a tap stops at the first
    /// note it judged; in normal mode it goes on to every later note of the side.
    /// </summary>
    public void IsTouchNote(Touch touch, int side)
    {
        var hard = mSongData is { IsHard: 1 };
        for (var i = mLastPassBeat + 1; i < mNotePointList.Count; i++)
        {
            var point = mNotePointList[i];
            if (point.line != side && point.mType != NotePointType.Boss)
                continue;
            point.OnTouch(mPassedTime, touch.phase);
            if (touch.phase == TouchPhase.Began && point.mState == INBOXTYPE.TOUCH && point.IsNear(mPassedTime)
                && point.mType != NotePointType.CheckPoint && hard)
                break;
        }
    }

    /// <summary>Marks note point <paramref name="index"/> hit.</summary>
    public void HitNote(int index) => mNotePointList[index].SetHit(true);

    /// <summary>Does nothing: a touch is judged through <see cref="IsTouchNote"/>.</summary>
    public void HandleTouch(Touch touch, bool right)
    {
    }

    /// <summary>In auto-play, asks every note point whether it has just entered its perfect window; the answers are not used.</summary>
    public void ProcessNotes()
    {
        if (!GoldFingerManager.Instance.isCheatInGame)
            return;
        for (var i = 0; i < mNotePointList.Count; i++)
            _ = mNotePointList[i].IsJustEnterPerfect(mPassedTime);
    }

    /// <summary>Does nothing: a long press ends with its note's own judgement.</summary>
    public void OverPlayerLongPress(int side)
    {
    }

    /// <summary>
    /// Tap vibration: boss hits closer than the developer interval apart do nothing; a double
    /// tap's first note waits <see cref="ConstantData.Double_Click_Vibrate_WaitTime"/> without
    /// vibrating and a tap inside that wait vibrates strongly for a double, weakly otherwise.
    /// </summary>
    public void Vibrate(bool isDouble, bool isBossHit)
    {
        var now = Time.time;
        if (isBossHit && now - lastVibrateTime < GoldFingerManager.Instance.vibrateInterval)
            return;
        lastVibrateTime = now;
        if (waitVibrate > 0f)
        {
            waitVibrate = -1f;
            Vibration.Vibrate(isDouble ? ConstantData.Vibrate_Time_Fierce : ConstantData.Vibrate_Time_Weak);
        }
        else if (isDouble)
        {
            waitVibrate = ConstantData.Double_Click_Vibrate_WaitTime;
        }
        else
        {
            Vibration.Vibrate(ConstantData.Vibrate_Time_Weak);
        }
    }

    /// <summary>
    /// Music-drift correction, from one second after the music's start: the game time scale slows
    /// to 0.9 while the clock leads the music by more than 0.05 s (not under the developer
    /// speed-up), speeds to 1.1, 1.2 or 1.3 while it trails, and goes back to 1 in between.
    /// Nothing is corrected while the music is not playing.
    /// </summary>
    public void ProcessMusicError()
    {
        // A stopped or finished song has no position to follow; correcting against it would run the clock at 1.3 for good.
        if (!IsPlaying || mPassedTime < delayTime + MusicErrorSettle || !RunServices.IsMusicPlaying)
            return;
        var error = mPassedTime - RunServices.MusicPosition - delayTime;
        if (Math.Abs(error) <= MusicErrorTolerance)
        {
            if (Time.timeScale != 1f)
                Time.timeScale = 1f;
        }
        else if (error > MusicErrorTolerance)
        {
            if (!GoldFingerManager.Instance.isSpeedModify)
                Time.timeScale = 0.9f;
        }
        else if (error > -0.2f)
        {
            Time.timeScale = 1.1f;
        }
        else
        {
            Time.timeScale = error >= -0.5f ? 1.2f : 1.3f;
        }
    }

    /// <summary>Tempo events: once more than a beat (60 / <see cref="bpm"/> s) has passed since the last, the buffs get a tempo event.</summary>
    public void ProcessBpm()
    {
        if (bpm <= 0f || !(mPassedTime - lastBpmEventTime > 60f / bpm))
            return;
        lastBpmEventTime = mPassedTime;
        ScoreController.Instance.TriggerBuff(BuffTriggerType.BpmEvent);
    }

    /// <summary>
    /// A tap's camera shake: with the saved channel "Shakeon" the developer shake time and
    /// amount, else none; the developer shake kind and direction.
    /// </summary>
    public void ShakeCamera()
    {
        if (!mCameraShake)
            return;
        var tuning = GoldFingerManager.Instance;
        var on = DataManager.OtherChannel == shake_on_channel;
        mCameraShake.enabled = true;
        mCameraShake.shakeTimeValue = on ? tuning.shakeTime : 0f;
        mCameraShake.shakeAmount = on ? tuning.shakeAmount : 0f;
        mCameraShake.ShakeType = tuning.shakeType;
        mCameraShake.shakeVector3 = tuning.shakeVector3;
        mCameraShake.Shake(0);
    }

    private bool IsOverUI(Touch touch)
    {
        var events = EventSystem.current;
        if (!events)
            return false;
        touchHits.Clear();
        events.RaycastAll(touch.position, touchHits);
        return touchHits.Count > 0;
    }
}
