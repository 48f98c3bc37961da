namespace Ruvano.Engine;

/// <summary>A point of an <see cref="AnimationCurve"/> with its incoming and outgoing slopes.</summary>
public struct Keyframe(float time, float value, float inTangent, float outTangent)
{
    public float time = time;
    public float value = value;
    public float inTangent = inTangent;
    public float outTangent = outTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f)
    {
    }
}
