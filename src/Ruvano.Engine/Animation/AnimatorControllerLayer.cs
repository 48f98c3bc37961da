namespace Ruvano.Engine;

/// <summary>One layer of an animator controller: a root state machine played independently of the other layers.</summary>
public sealed class AnimatorControllerLayer
{
    internal AnimatorControllerLayer(string name)
    {
        this.name = name;
        stateMachine = new AnimatorStateMachine(name, null);
    }

    /// <summary>The layer's name; also the first part of its states' full paths ("Base Layer.Idle").</summary>
    public string name { get; }

    /// <summary>The layer's root machine.</summary>
    public AnimatorStateMachine stateMachine { get; }
}
