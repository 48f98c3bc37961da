namespace Ruvano.Engine;

/// <summary>Whether a message nobody on the object receives is an error.</summary>
public enum SendMessageOptions
{
    /// <summary>Log an error when no component has the method.</summary>
    RequireReceiver = 0,
    DontRequireReceiver = 1,
}
