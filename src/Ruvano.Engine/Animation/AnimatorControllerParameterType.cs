namespace Ruvano.Engine;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    /// <summary>A bool that stays set until a transition consumes it or it is reset.</summary>
    Trigger = 9,
}
