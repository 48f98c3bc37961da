using Ruvano.Engine;

namespace Ruvano.Run;

/// <summary>One road tile laid ahead of the path position: its length and where it was put.</summary>
public sealed class RoadUnit : Behaviour
{
    /// <summary>The tile's length along the road, world units (a template value).</summary>
    public float mLenth;

    /// <summary>The tile's local position.</summary>
    public Vector3 mPos;

    /// <summary>Puts the tile at local (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>).</summary>
    public void SetPosition(float x, float y, float z)
    {
        mPos = new Vector3(x, y, z);
        transform.localPosition = mPos;
    }
}
