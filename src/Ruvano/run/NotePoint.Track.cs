using Ruvano.Engine;

namespace Ruvano.Run;

public sealed partial class NotePoint
{
    /// <summary>Road kind of the point; not read.</summary>
    public int roadType;

    /// <summary>Where the note lies on the road, world space (placement and effects).</summary>
    public Vector3 position;

    /// <summary>Where a long note's bar ends on the road, world space.</summary>
    public Vector3 endPosition;

    /// <summary>Orientation of the road at the note; zero until the note is placed on a road.</summary>
    public Quaternion rotation;

    /// <summary>Set for a point placed as a check.</summary>
    public bool isRightSide;

    /// <summary>Not read.</summary>
    public bool isBolt;

    /// <summary>Not read.</summary>
    public List<Color> listColor = [];

    /// <summary>Obstacle kind; always <see cref="ObstascleType.NONE"/>.</summary>
    public ObstascleType obstascleType;
}
