namespace Ruvano.Engine;

/// <summary>
/// An animation state machine described as data: layers of states and transitions, and the
/// parameters the transitions test. Author it completely, then give it to an
/// <see cref="Animator"/>; each animator keeps its own playback state and hook instances.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Name of the layer every controller starts with.</summary>
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorControllerLayer> layerList = [];
    private readonly List<AnimatorControllerParameter> parameterList = [];

    /// <summary>An empty controller with its base layer.</summary>
    public AnimatorController(string name)
    {
        this.name = name;
        layerList.Add(new AnimatorControllerLayer(BaseLayerName));
    }

    /// <summary>The controller's name, used in log lines.</summary>
    public string name { get; set; }

    /// <summary>The layers, base layer first.</summary>
    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;

    /// <summary>The parameters, in the order added.</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    /// <summary>The base layer's root machine, where most controllers put their states.</summary>
    public AnimatorStateMachine baseMachine => layerList[0].stateMachine;

    /// <summary>Adds a layer, played beside the others.</summary>
    public AnimatorControllerLayer AddLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = new AnimatorControllerLayer(name);
        layerList.Add(layer);
        return layer;
    }

    /// <summary>Adds a parameter; a second parameter of the same name is refused.</summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var existing in parameterList)
        {
            if (existing.name == name)
                throw new ArgumentException("Animator parameter \"" + name + "\" exists already", nameof(name));
        }
        var parameter = new AnimatorControllerParameter(name, type);
        parameterList.Add(parameter);
        return parameter;
    }
}
