namespace Ruvano.Engine;

/// <summary>A snapshot of the state a layer is playing, taken when it is asked for.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int shortNameHash, int fullPathHash, int tagHash, float normalizedTime, float length, float speed, bool loop)
    {
        this.shortNameHash = shortNameHash;
        this.fullPathHash = fullPathHash;
        this.tagHash = tagHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Hash of the state's short name ("Idle").</summary>
    public int shortNameHash { get; }

    /// <summary>Hash of the state's full path ("Base Layer.Idle", "Base Layer.Attack.Left").</summary>
    public int fullPathHash { get; }

    /// <summary>Hash of the state's tag.</summary>
    public int tagHash { get; }

    /// <summary>
    /// Time in the state in passes of its length: 0.5 halfway through the first pass; above 1 once
    /// a state that does not loop has ended, and the loop count plus the fraction for one that loops.
    /// </summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one pass through the state at speed 1.</summary>
    public float length { get; }

    /// <summary>The state's own playback rate.</summary>
    public float speed { get; }

    /// <summary>Whether the state's clip loops.</summary>
    public bool loop { get; }

    /// <summary>True when <paramref name="name"/> is the state's short name or its full path.</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash == shortNameHash || hash == fullPathHash;
    }

    /// <summary>True when the state carries <paramref name="tag"/>.</summary>
    public bool IsTag(string tag) => Animator.StringToHash(tag) == tagHash;
}
