using Ruvano.Engine;

namespace Ruvano.Run;

/// <summary>
/// A gun model "Character/&lt;model&gt;": the model object with its animation controller: "Idle"
/// by default, the shot state "Shoot" and the reload state "Magazine" (entered on the trigger of
/// the same name), each going back to "Idle" when it has played.
/// </summary>
public static class GunModelTemplate
{
    public const string Folder = "Character/";
    public const string IdleState = "Idle";
    public const string ShootState = "Shoot";
    public const string MagazineTrigger = "Magazine";

    /// <summary>Builds the gun model named <paramref name="model"/>.</summary>
    public static GameObject Build(string model)
    {
        var root = new GameObject(model);
        root.AddComponent<Animator>().runtimeAnimatorController = Controller(model);
        return root;
    }

    private static AnimatorController Controller(string model)
    {
        var controller = new AnimatorController(model);
        controller.AddParameter(MagazineTrigger, AnimatorControllerParameterType.Trigger);
        var machine = controller.baseMachine;
        var idle = machine.AddState(IdleState);
        machine.defaultState = idle;
        var shoot = machine.AddState(ShootState);
        var magazine = machine.AddState(MagazineTrigger);
        machine.AddAnyStateTransition(magazine).AddCondition(AnimatorConditionMode.If, 0f, MagazineTrigger);
        shoot.AddTransition(idle).hasExitTime = true;
        magazine.AddTransition(idle).hasExitTime = true;
        return controller;
    }
}
