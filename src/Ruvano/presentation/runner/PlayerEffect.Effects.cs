using Ruvano.Engine;

namespace Ruvano.Presentation.Runner;

/// <summary>The beat, whirl, blade, miss, revive, pick-up, bomb and boss effects, and the ink-wash look.</summary>
public sealed partial class PlayerEffect
{
    public const string BeatMaterial = "Material/CubeMuti";
    public const string IdlePanelMaterial = "Material/shuimoquan";
    public const string SlashMaterial = "Material/Slash10";
    public const string BothSlashMaterial = "Material/Attack4_BW";
    public const string WhirlMaterial = "Material/Slash04_shuimo";
    public const string WhirlDustMaterial = "Material/SlashDust01_shuimo";

    /// <summary>Spin of the ink-wash idle panels, radians per second about the depth axis.</summary>
    public const float InkWashSpin = -6.283186f;

    /// <summary>Shows side <paramref name="index"/>'s whirl; it and its first child's system loop and play.</summary>
    public void ShowWhirlWeaponEffect(int index)
    {
        var whirl = At(whirlWeaponEffect, index);
        if (!whirl)
            return;
        if (!whirl.activeSelf)
            whirl.SetActive(true);
        Loop(System(whirl), true, true);
        Loop(FirstChildSystem(whirl), true, true);
    }

    /// <summary>Side <paramref name="index"/>'s whirl stops looping (it finishes its cycle).</summary>
    public void HideWhirlWeaponEffect(int index)
    {
        var whirl = At(whirlWeaponEffect, index);
        Loop(System(whirl), false, false);
        Loop(FirstChildSystem(whirl), false, false);
    }

    /// <summary>
    /// Shows beat effect <paramref name="index"/> and sets its loop: an effect already playing in a
    /// loop is left alone; unless <paramref name="dontPlay"/> it plays; a looping one goes back to
    /// its place with its companion.
    /// </summary>
    public void SetBeatEffectLoop(int index, bool isLoop, bool dontPlay)
    {
        var beat = At(beatEffect, index);
        if (!beat)
            return;
        if (!beat.gameObject.activeSelf)
            beat.gameObject.SetActive(true);
        var effect = System(beat);
        if (!effect)
            return;
        var main = effect.main;
        if (isLoop && effect.isPlaying && main.loop)
            return;
        if (main.loop != isLoop)
            main.loop = isLoop;
        if (!dontPlay)
            effect.Play();
        if (isLoop)
            ResumeBeatEffectPos(index);
    }

    /// <summary>Beat effect <paramref name="index"/> back to its local place at creation; its companion to the same value as a world position.</summary>
    public void ResumeBeatEffectPos(int index)
    {
        var beat = At(beatEffect, index);
        if (!beat || index >= beatEffectOriginalPos.Length)
            return;
        beat.localPosition = beatEffectOriginalPos[index];
        var companion = At(beatEffect, index + 2);
        if (companion)
            companion.position = beatEffectOriginalPos[index];
    }

    /// <summary>Burst 0 of beat effect <paramref name="index"/>: by the judgement and hold (halved in hard mode); a perfect tap also plays the companion.</summary>
    public void ModifyBeatEffectNum(int index, bool isPerfect, bool isHold)
    {
        var effect = System(At(beatEffect, index));
        if (!effect)
            return;
        short max = 0, min = 0;
        if (isPerfect && isHold)
        {
            max = maxGoodBeatEffectParticleNum;
            min = minGoodBeatEffectParticleNum;
        }
        else if (isPerfect)
        {
            var companion = System(At(beatEffect, index + 2));
            if (companion)
                companion.Play();
        }
        else if (!isHold)
        {
            max = maxPerfectBeatEffectParticleNum;
            min = minPerfectBeatEffectParticleNum;
        }
        if (DataManager.PlaySong is { IsHard: 1 })
        {
            max /= 2;
            min /= 2;
        }
        var emission = effect.emission;
        var burst = new ParticleSystem.Burst(0f, min, max);
        if (emission.burstCount > 0)
        {
            burst = emission.GetBurst(0);
            burst.minCount = min;
            burst.maxCount = max;
            emission.SetBurst(0, burst);
        }
        else
        {
            emission.SetBursts([burst]);
        }
    }

    public void HideBeatEffect(int index)
    {
        var beat = At(beatEffect, index);
        if (beat)
            beat.gameObject.SetActive(false);
    }

    /// <summary>Shows blade <paramref name="index"/> and plays it.</summary>
    public void ShowBladeEffect(int index)
    {
        var effect = ShownBlade(index);
        if (effect)
            effect.Play();
    }

    /// <summary>Stops blade <paramref name="index"/> (its object shown, so the slash finishes).</summary>
    public void HideBladeEffect(int index)
    {
        var effect = ShownBlade(index);
        if (effect)
            effect.Stop();
    }

    /// <summary>Plays the revive effect at the character, making it (detached) on first use.</summary>
    public void PlayReviveEffect()
    {
        if (!reviveEffect)
        {
            var template = Resources.Load<GameObject>(reviveName);
            if (!template)
                return;
            reviveEffect = Instantiate(template);
            reviveEffect.transform.SetParent(null);
        }
        reviveEffect.transform.position = transform.position;
        reviveEffect.SetActive(true);
        var effect = System(reviveEffect);
        if (effect)
            effect.Play();
    }

    public void ShowMissEffect(bool value)
    {
        if (!missEffect)
            return;
        missEffect.SetActive(value);
        var effect = System(missEffect);
        if (value && effect)
            effect.Play();
    }

    public void SetDiamondBeatEffectPos(Vector3 pos) => PlayAt(diamondBeatTF, pos);

    public void SetStarBeatEffectPos(Vector3 pos) => PlayAt(starBeatTF, pos);

    public void SetBombEffectPos(Vector3 pos) => PlayAt(bombTransform, pos);

    /// <summary>Moves beat effect <paramref name="index"/> and its companion to <paramref name="pos"/>.</summary>
    public void SetBeatEffectPos(int index, Vector3 pos)
    {
        var beat = At(beatEffect, index);
        if (beat)
            beat.position = pos;
        var companion = At(beatEffect, index + 2);
        if (companion)
            companion.position = pos;
    }

    public void PlayBossExplode(Vector3 pos, int index) => PlayAt(At(bossExplodeEffect, index), pos);

    /// <summary>The ink-wash look of a beat or boss effect: its material, and a white start colour for its first child.</summary>
    public void BeatEffectShuiMoProcess(Transform? tf)
    {
        if (!tf)
            return;
        SetParticleMaterial(tf.gameObject, BeatMaterial);
        var child = FirstChildSystem(tf.gameObject);
        if (!child)
            return;
        var main = child.main;
        main.startColor = Color.white;
    }

    private void ShuiMoLook()
    {
        for (var side = 0; side < 2; side++)
        {
            var idle = Child(Look(side * clickPanelStateNum), 0);
            if (!idle)
                continue;
            idle.transform.localScale = new Vector3(3f, 3f, 3f);
            SetParticleMaterial(idle, IdlePanelMaterial);
            var effect = idle.GetComponent<ParticleSystem>();
            if (!effect)
                continue;
            var spin = effect.rotationOverLifetime;
            spin.enabled = true;
            spin.z = InkWashSpin;
        }
        foreach (var beat in beatEffect)
            BeatEffectShuiMoProcess(beat);
        foreach (var boss in bossExplodeEffect)
            BeatEffectShuiMoProcess(boss);
        var n = clickPanelStateNum;
        if (clickPanelEffect.Length >= 2 * n)
        {
            clickPanelEffect[Cat_AnimationState.Click] = Child(Panel(0), 4);
            clickPanelEffect[3] = Child(Panel(0), 5);
            clickPanelEffect[n + Cat_AnimationState.Click] = Child(Panel(1), 4);
            clickPanelEffect[n + 3] = Child(Panel(1), 5);
        }
        for (var i = 0; i < 6; i++)
            SetParticleMaterial(At(hitBladeEffect, i), SlashMaterial);
        var both = At(hitBladeEffect, 6);
        if (both)
        {
            var material = Resources.Load<Material>(BothSlashMaterial);
            foreach (var renderer in both.GetComponentsInChildren<ParticleSystemRenderer>(true))
                renderer.material = material;
        }
        foreach (var whirl in whirlWeaponEffect)
        {
            SetParticleMaterial(whirl, WhirlMaterial);
            SetParticleMaterial(Child(whirl, 0), WhirlDustMaterial);
        }
    }

    private ParticleSystem? ShownBlade(int index)
    {
        var blade = At(hitBladeEffect, index);
        if (!blade)
            return null;
        if (!blade.activeSelf)
            blade.SetActive(true);
        return System(blade);
    }

    private static void PlayAt(Transform? effect, Vector3 pos)
    {
        if (!effect)
            return;
        effect.position = pos;
        var system = System(effect);
        if (system)
            system.Play();
    }

    private static void Loop(ParticleSystem? effect, bool loop, bool play)
    {
        if (!effect)
            return;
        var main = effect.main;
        main.loop = loop;
        if (play)
            effect.Play();
    }

    private static void SetParticleMaterial(GameObject? obj, string path)
    {
        var renderer = obj ? obj.GetComponent<ParticleSystemRenderer>() : null;
        if (renderer)
            renderer.material = Resources.Load<Material>(path);
    }

    private static T? At<T>(T[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
