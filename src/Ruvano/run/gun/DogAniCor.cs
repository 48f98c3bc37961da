using Ruvano.Engine;
using Ruvano.Foundation.Events;

namespace Ruvano.Run.Gun;

/// <summary>
/// The companion's animations: hits alternate "Left" and "Right", a collection holds the collect
/// pose until "Idle", "Win" ends it, any other name is a trigger of that name.
/// </summary>
public sealed class DogAniCor : Behaviour
{
    /// <summary>The companion's animator.</summary>
    public Animator? animator;

    /// <summary>Which hit animation played last ("Left" when true).</summary>
    public bool IsLeft;

    /// <summary>The collect pose is on.</summary>
    public bool isCoin;

    protected override void Awake()
    {
        if (!animator)
            animator = GetComponentInChildren<Animator>(true);
        MonoEventManager.Subscribe<string>(gameObject, LogicEventName.DogAnimator, LogicEventName.InGame, PlayerAnimator);
    }

    /// <summary>Plays the companion animation <paramref name="name"/>.</summary>
    public void PlayerAnimator(string name)
    {
        if (!animator)
            return;
        var a = animator;
        switch (name)
        {
            case "Hit":
                IsLeft = !IsLeft;
                a.SetTrigger(IsLeft ? "Left" : "Right");
                break;
            case "Collect":
                if (isCoin)
                    return;
                a.SetBool("Collect", true);
                isCoin = true;
                break;
            case "Win":
                a.SetTrigger("Win");
                a.SetBool("Collect", false);
                break;
            case "Idle":
                isCoin = false;
                a.SetTrigger("Idle");
                break;
            default:
                a.SetTrigger(name);
                break;
        }
    }
}
