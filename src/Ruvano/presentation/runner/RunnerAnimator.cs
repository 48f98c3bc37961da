/*
 * Supplies the exact strings by which code addresses the runner's animator, so that callers share
 * one spelling. Unit.PlayState passes Beat to SetInteger, and Unit.PlayAnim takes a state name for
 * CrossFade. The compiler can't check these values against the animator, so a rename has to be
 * made on both sides together.
 */
namespace Ruvano.Presentation.Runner;

/// <summary>The runner's animation contract: the animator's state, trigger and parameter names.</summary>
public static class RunnerAnimator
{
    /// <summary>
    /// State names carry the "Armature|" prefix and trigger names don't. Miss, for example, is the
    /// state "Armature|Miss" while MissTrigger is plain "Miss", so the two can't be swapped in a
    /// call.
    /// </summary>
    public const string Idle1 = "Armature|Idle1";
    public const string Idle3 = "Armature|Idle3";
    public const string Run1 = "Armature|Run1";
    public const string Weapons = "Armature|Weapons";
    public const string Miss = "Armature|Miss";
    public const string Boom = "Armature|Boom";
    public const string Revive = "Armature|Revive";
    public const string BothHand1 = "Armature|BothHand1";
    public const string Attack4 = "Armature|Attack4";
    public const string Attack4_1 = "Armature|Attack4_1";
    public const string Attack4Mirror = "Armature|Attack4Mirror";
    public const string Attack4Mirror_1 = "Armature|Attack4Mirror_1";
    public const string Attack4_Both = "Armature|Attack4_Both";

    public const string AnyToRunTrigger = "AnyToRun";
    public const string MidAttackTrigger = "MidAttack";
    public const string LeftAttackTrigger = "LeftAttack";
    public const string RightAttackTrigger = "RightAttack";
    public const string BothHand1Trigger = "BothHand1";
    public const string Attack4LInTrigger = "Attack4L_in";
    public const string Attack4RInTrigger = "Attack4R_in";
    /// <summary>
    /// The value holds a hyphen, which a C# identifier can't, so nameof could not produce this
    /// string.
    /// </summary>
    public const string Attack4LToRInTrigger = "Attack4L-R_in";
    public const string Attack4RToLInTrigger = "Attack4R-L_in";
    public const string AnyToAttack4BothTrigger = "AnyToAttack4Both";
    public const string AnyToAttack4_1Trigger = "AnyToAttack4_1";
    public const string Attack4_1RTrigger = "Attack4_1R";
    public const string AnyToAttack4Mirror_1Trigger = "AnyToAttack4Mirror_1";
    public const string Attack4_1LTrigger = "Attack4_1L";
    public const string MissTrigger = "Miss";
    public const string BoomTrigger = "Boom";
    public const string ReviveTrigger = "Revive";
    /// <summary>
    /// This value and Jump's are all lower case, unlike the triggers above; keep the literal
    /// exactly as the animator spells it.
    /// </summary>
    public const string TurnAround = "trunaround";
    public const string Jump = "jump";

    /// <summary>Integer parameter: the attack variant the hooks draw.</summary>
    public const string RandomAttackID = "RandomAttackID";

    /// <summary>Integer parameter set by <see cref="Unit.PlayState"/>.</summary>
    public const string Beat = "Beat";
}
