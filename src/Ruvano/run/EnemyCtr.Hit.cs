using System.Collections;
using Ruvano.Audio;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Services;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Run;

public sealed partial class EnemyCtr
{
    private const float pulse_up_time = 0.05f;
    private const float pulse_down_time = 0.1f;
    private static readonly Vector3 long_effect_drop = new(0f, -1f, 0f);
    private static readonly Dictionary<string, object?> offset_data = new(StringComparer.Ordinal);

    /// <summary>
    /// The gun hit this block: a collectible is collected (diamonds, star, flying icon, effect);
    /// a single or double plays its sound and effect and goes back to the pool; a long block's
    /// head is left at the line to be held while the bar falls on. The gun's own judgement follows.
    /// </summary>
    public void Hit()
    {
        var run = GameScene.Instance;
        if (!run || notePoint is null)
            return;
        ReportOffset(run);
        isHit = true;
        if (IsCollectible)
        {
            Collect(run);
            return;
        }
        LogicEvnetSystem.Publish(LogicEventName.DogAnimator, LogicEventName.InGame, "Hit");
        var isLong = IsLong;
        if (!isLong && gm.Instance.IsPlayAudio)
            RunServices.PlayHitSound(DataManager.mAccount?.SelectedWeaponId ?? 0, notePoint.SoundEffects, notePoint.Volume);
        if (notePoint.mType == NotePointType.Star)
            GiveStar(run);
        if (!isLong)
        {
            LogicEvnetSystem.Publish(LogicEventName.ChangeGun, LogicEventName.InGame, 0);
            var position = transform.position;
            var head = DajikuaiV2 ? DajikuaiV2.transform.position : position;
            var isDouble = notePoint.isDoubleClickNote;
            ObjectPool.Return(gameObject);
            if (isDouble)
                PlayHitEffect(head);
            else
                PlayEffect(run.HitEffect, position);
            return;
        }
        BeHit = true;
        LogicEvnetSystem.Publish(LogicEventName.ChangeGun, LogicEventName.InGame, 1);
        PlayEffect(run.Smal_HitEffect, transform.position + long_effect_drop);
        LeaveHead(false);
        if (kuaiShake)
            kuaiShake.Shake();
    }

    /// <summary>Takes a small hit effect from its pool to <paramref name="position"/>, turned to the next rotation.</summary>
    public void PlayHitEffect(Vector3 position)
    {
        var run = GameScene.Instance;
        if (run)
            PlayEffect(run.Smal_HitEffect, position);
    }

    /// <summary>
    /// The crosshair pulse on this block's own sequence: up scales it to rest + pulse in 0.05 s,
    /// down back to rest in 0.1 s; each only when the scale is not there already.
    /// </summary>
    public void ZhunXingHitAnmi(bool up)
    {
        if (!Zhunxing)
            return;
        var target = up ? starScal + ZXscalOfest : starScal;
        if (Zhunxing.localScale == target)
            return;
        if (!hasSequence || !tw.IsActive())
        {
            tw = Tweens.Sequence();
            hasSequence = true;
        }
        tw.Append(Zhunxing.DOScale(target, up ? pulse_up_time : pulse_down_time));
    }

    /// <summary>
    /// The head stays where it is (moved under the block parent, hidden when <paramref name="hide"/>)
    /// while the bar falls on; <see cref="LongLength"/> seconds of game time later block and head
    /// leave. They go back to the pool together rather than being destroyed, so that a warm run
    /// makes no new block per long note.
    /// </summary>
    private void LeaveHead(bool hide)
    {
        leaveAt = Time.time + LongLength;
        leaving = true;
        if (!DajikuaiV2)
            return;
        var head = DajikuaiV2.transform;
        if (!headParent)
        {
            headParent = head.parent;
            headLocalPosition = head.localPosition;
            headLocalRotation = head.localRotation;
        }
        head.SetParent(RootNode ? RootNode : transform.parent, true);
        KuaiPos = head.position;
        if (hide)
            DajikuaiV2.SetActive(false);
    }

    /// <summary>The long block's time is up: the crosshair pulse settles and block and head go back to the pool.</summary>
    private void Leave()
    {
        ZhunXingHitAnmi(false);
        ObjectPool.Return(gameObject);
    }

    /// <summary>Puts a left-behind head back on its bar, where the template had it.</summary>
    private void TakeBackHead()
    {
        leaving = false;
        if (!DajikuaiV2 || !headParent || DajikuaiV2.transform.parent == headParent)
            return;
        var head = DajikuaiV2.transform;
        head.SetParent(headParent, false);
        head.localPosition = headLocalPosition;
        head.localRotation = headLocalRotation;
    }

    private void Collect(GameScene run)
    {
        var score = ScoreController.Instance;
        run.MaskActive(false);
        var star = notePoint!.mType == NotePointType.Star;
        if (star)
        {
            GiveStar(run);
            score.ModifyDiamondCount(5);
        }
        else
        {
            score.ModifyDiamondCount(1);
        }
        var position = transform.position;
        ObjectPool.Return(gameObject);
        ResourceTrackMoverManager.Instance.CreateDiamondOrReviveCoinTrackMover(ResourceTrackMoverManager.CompanionKind, 1, position, star ? run.ShowMaskCallback : null, 270f);
        LogicEvnetSystem.Publish(LogicEventName.DogAnimator, LogicEventName.InGame, "Collect");
        RunServices.PlaySound(Const.Sound_hitgold1);
        PlayEffect(run.prefabDic.GetValueOrDefault(GameScene.CollectFXName), position);
    }

    /// <summary>On the first three songs every hit reports how far the clock runs from the music, seconds.</summary>
    private static void ReportOffset(GameScene run)
    {
        Event_Type type;
        switch (run.mSongData?.SongId)
        {
            case 1001: type = Event_Type.offset_nevada; break;
            case 1002: type = Event_Type.offset_fade; break;
            case 1003: type = Event_Type.offset_believer; break;
            default: return;
        }
        var offset = run.mPassedTime - DataManager.MusicDelayTime / 1000f - RunServices.MusicPosition;
        offset_data["Offest"] = NumberText.Fixed(offset);
        AnalyticHelper.ZemFireEvent(type, offset_data, false, false);
    }

    private void PlayEffect(GameObject? template, Vector3 position)
    {
        if (!template)
            return;
        var effect = ObjectPool.Spawn(template, position, Quaternion.identity);
        Index = Index + 1 > EffectPos.Length - 1 ? 0 : Index + 1;
        if (EffectPos.Length > 0)
            effect.transform.localEulerAngles = EffectPos[Index];
    }

    /// <summary>The next index below <paramref name="max"/> after the last one, wrapping to 0.</summary>
    public int GetEffextIndex(int max)
    {
        Index = Index + 1 >= max ? 0 : Index + 1;
        return Index;
    }

    /// <summary>After <paramref name="delay"/> seconds, plays the sound "Gunbolt" at full volume when the run plays sounds.</summary>
    public IEnumerator IEPlayBoltAuto(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (gm.Instance.IsPlayAudio)
            SoundManager.Instance.PlaySound(GunboltSound, 1f, false, 0);
    }

    /// <summary>After <paramref name="delay"/> seconds, stops <paramref name="source"/>.</summary>
    public IEnumerator IEStopDoubleAudio(AudioSource? source, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (source)
            source.Stop();
    }

    /// <summary>After <paramref name="delay"/> seconds, stops a low-latency play.</summary>
    public IEnumerator IEStopDoubleCotro(NativeAudioController play, float delay)
    {
        yield return new WaitForSeconds(delay);
        play.Stop();
    }
}

