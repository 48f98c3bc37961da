/*
 * Carries plain mutable values with no checks, so the code that fills it must keep times,
 * distances and counts consistent.
 */
using Ruvano.Engine;

namespace Ruvano.Data;

/// <summary>One stretch of the spline track.</summary>
public sealed class LineSetting
{
    public float StartTime;
    public float EndTime;
    public float JumpTime;
    public float StartDistance;
    public float EndDistance;
    public float CurvationX;
    public float CurvationY;
    public float CurvationZ;
    public float CPStepSize;
    public int HeadCP;
    public int TailCP;
    public int TotalCP;
    public int Sections;
    public int SectionCPCount;
    /// <summary>
    /// Starts empty rather than null, a separate list per instance; its length is not tied to the
    /// counts above.
    /// </summary>
    public List<Vector3> ListPoint = [];
}
