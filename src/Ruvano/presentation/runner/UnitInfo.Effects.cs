/*
 * Passes effect requests from the unit and its animation code to the model's PlayerEffect, so
 * callers need no check of their own. The reference is filled by SetPlayerEffect; a request made
 * before that is dropped, not queued. Only the panel fade does more than forward, since it has to
 * run over several frames.
 */
using Ruvano.Engine;

namespace Ruvano.Presentation.Runner;

/// <summary>The effect requests forwarded to the model's <see cref="PlayerEffect"/>; without one they do nothing.</summary>
public sealed partial class UnitInfo
{
    public void HideWhirlWeaponEffect(int index)
    {
        if (playerEffect)
            playerEffect.HideWhirlWeaponEffect(index);
    }

    public void ShowWhirlWeaponEffect(int index)
    {
        if (playerEffect)
            playerEffect.ShowWhirlWeaponEffect(index);
    }

    public void ClickPanelSetState(int index, int state)
    {
        if (playerEffect)
            playerEffect.ClickPanelSetState(index, state);
    }

    /// <summary>Runs the panels' fade in or out as a routine on this component.</summary>
    public void ClickPanelFadeInOut(bool isIn)
    {
        // The fade methods return routines, so they must go through StartCoroutine to be stepped;
        // this component, not the PlayerEffect, owns the running fade.
        if (playerEffect)
            StartCoroutine(isIn ? playerEffect.ClickPanelFadeIn() : playerEffect.ClickPanelFadeOut());
    }

    /// <summary>
    /// Takes a side index, not the isLeft flag: Unit.SetBeatEffectLoop turns isLeft 1 into index 0
    /// and any other value into 1.
    /// </summary>
    public void SetBeatEffectLoop(int index, bool isLoop, bool dontPlay)
    {
        if (playerEffect)
            playerEffect.SetBeatEffectLoop(index, isLoop, dontPlay);
    }

    public void HideBeatEffect(int index)
    {
        if (playerEffect)
            playerEffect.HideBeatEffect(index);
    }

    /// <summary>
    /// Blades are numbered across both sides: the right attack's hook adds 3 to its variant, so
    /// variant 2 gives blade 5.
    /// </summary>
    public void ShowBladeEffect(int index)
    {
        if (playerEffect)
            playerEffect.ShowBladeEffect(index);
    }

    /// <summary>
    /// Unit.ResetEffect hides blades 3 × side to 3 × side + 2, that is 0 to 5; blades 6 to 9 are
    /// outside that loop.
    /// </summary>
    public void HideBladeEffect(int index)
    {
        if (playerEffect)
            playerEffect.HideBladeEffect(index);
    }

    public void PlayReviveEffect()
    {
        if (playerEffect)
            playerEffect.PlayReviveEffect();
    }

    public void ShowMissEffect(bool value)
    {
        if (playerEffect)
            playerEffect.ShowMissEffect(value);
    }

    public void ShowDiamondBeatEffect(Vector3 pos)
    {
        if (playerEffect)
            playerEffect.SetDiamondBeatEffectPos(pos);
    }

    public void ShowStarBeatEffect(Vector3 pos)
    {
        if (playerEffect)
            playerEffect.SetStarBeatEffectPos(pos);
    }

    public void ShowBombEffect(Vector3 pos)
    {
        if (playerEffect)
            playerEffect.SetBombEffectPos(pos);
    }

    public void SetBeatEffectPos(int index, Vector3 pos)
    {
        if (playerEffect)
            playerEffect.SetBeatEffectPos(index, pos);
    }

    /// <summary>
    /// Position comes before index here, the reverse of SetBeatEffectPos; the index picks the boss
    /// effect, not a side.
    /// </summary>
    public void ShowBossExplodeEffect(Vector3 pos, int index)
    {
        if (playerEffect)
            playerEffect.PlayBossExplode(pos, index);
    }
}
