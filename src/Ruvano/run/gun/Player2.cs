using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Foundation.Timing;
using VornGame.Common.EvnetSystem;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Run.Gun;

/// <summary>
/// An older player: lives, score and timed invincibility. Nothing in the game creates it; its
/// score reaches the logic bus as <see cref="LogicEventName.UpdateScore"/>.
/// </summary>
public sealed class Player2 : MonoSingleton<Player2>
{
    public int HP;
    public int MaxHP = 3;
    public int Score;
    public Transform? Zhunxing;
    public Animator? animator;
    public bool invincible;
    public TimeEvent? processEvent;

    protected override void Start()
    {
        HP = MaxHP;
        UpdateScore(0);
    }

    /// <summary>Adds <paramref name="a"/> to the score and publishes the new score.</summary>
    public void UpdateScore(int a)
    {
        Score += a;
        LogicEvnetSystem.Publish(LogicEventName.UpdateScore, LogicEventName.InGame, Score);
    }

    /// <summary>Invincible for <paramref name="t"/> seconds of game time, through a one-shot event of the shared timer.</summary>
    public void InvincibleTime(float t)
    {
        invincible = true;
        if (processEvent is not null)
            Timer.Instance.RemoveTimeEvent(processEvent);
        processEvent = new TimeEvent(t, () => invincible = false, 1, 0f);
        Timer.Instance.AddTimeEvent(processEvent);
    }

    /// <summary>Does nothing.</summary>
    public void UpdateHp()
    {
    }

    /// <summary>Does nothing.</summary>
    public void PlayerAnimator(string name)
    {
    }
}
