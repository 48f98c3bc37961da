namespace Ruvano.Engine;

/// <summary>A named value of an animator controller that transitions test.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
        nameHash = Animator.StringToHash(name);
    }

    /// <summary>The parameter's name, as passed to the animator's setters.</summary>
    public string name { get; }

    /// <summary>The hash of <see cref="name"/> (<see cref="Animator.StringToHash"/>).</summary>
    public int nameHash { get; }

    /// <summary>The kind of value.</summary>
    public AnimatorControllerParameterType type { get; }

    /// <summary>Starting value of a float parameter.</summary>
    public float defaultFloat { get; set; }

    /// <summary>Starting value of an int parameter.</summary>
    public int defaultInt { get; set; }

    /// <summary>Starting value of a bool parameter (triggers always start unset).</summary>
    public bool defaultBool { get; set; }
}
