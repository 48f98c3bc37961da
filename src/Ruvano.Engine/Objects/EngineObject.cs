using System.Diagnostics.CodeAnalysis;

namespace Ruvano.Engine;

/// <summary>
/// Base of every engine object. A destroyed object compares equal to null and tests false, so
/// "when it exists" checks are written <c>if (obj)</c> or <c>obj != null</c>, never with <c>?.</c>.
/// </summary>
public abstract partial class EngineObject
{
    private static int nextInstanceId;
    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>True once the object has been destroyed.</summary>
    internal bool destroyed;

    /// <summary>The object's name.</summary>
    public abstract string name { get; set; }

    /// <summary>A number unique to this object for the life of the process.</summary>
    public int GetInstanceID() => instanceId;

    /// <summary>True when the reference is set and the object is not destroyed; nullable analysis knows a true test means set.</summary>
    public static implicit operator bool([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.destroyed;
        bool bGone = b is null || b.destroyed;
        if (aGone || bGone)
            return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => instanceId;

    public override string ToString() => destroyed ? "null" : name + " (" + GetType().Name + ")";
}
