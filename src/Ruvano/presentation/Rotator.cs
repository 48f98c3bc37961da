using Ruvano.Engine;

namespace Ruvano;

/// <summary>Turns its object by <see cref="x"/>, <see cref="y"/>, <see cref="z"/> degrees every <see cref="interval"/> seconds of game time.</summary>
public sealed class Rotator : Behaviour
{
    private float elapsed;

    /// <summary>Degrees per turn about the local x, y and z axes.</summary>
    public float x;
    public float y;
    public float z;

    /// <summary>Seconds between turns.</summary>
    public float interval = 0.02f;

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        while (interval > 0f && elapsed >= interval)
        {
            elapsed -= interval;
            transform.Rotate(x, y, z);
        }
    }
}
