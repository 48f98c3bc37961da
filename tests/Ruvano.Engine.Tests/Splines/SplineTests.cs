/*
 * Checks the geometry of a spline: length, evaluation, direction, up and projection. Evaluate
 * takes a fraction of the path's length and returns a sample with position, distance and axes,
 * while Project goes the other way, from a world point to the nearest sample. Paths are built from
 * control points on a new object in the world, and results are compared in world space within
 * small tolerances.
 */
using Ruvano.Engine.Splines;

namespace Ruvano.Engine.Tests.Splines;

public sealed class SplineTests : WorldTest
{
    private static Spline Path(params Vector3[] points)
    {
        var spline = new GameObject("track").AddComponent<Spline>();
        foreach (var p in points)
            spline.AddControlPoint(p);
        return spline;
    }

    /// <summary>
    /// Compares by distance with a tolerance, because sampled positions and normalised axes carry
    /// rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void EvaluationIsByLengthEvenWhenPointsAreUneven()
    {
        var spline = Path(new(0f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, 10f));
        Assert.Equal(10f, spline.length, 3);
        // Half of the length of 10 is z = 5, although the middle control point lies at z = 1;
        // spacing of the points must not shift the result.
        var half = spline.Evaluate(0.5f);
        Near(new Vector3(0f, 0f, 5f), half.position, 1e-2f);
        Assert.Equal(5f, half.distance, 2);
        Near(Vector3.forward, half.direction);
        Near(Vector3.up, half.up);
        // Fractions outside 0 to 1 are held at the ends of the path.
        Near(new Vector3(0f, 0f, 10f), spline.Evaluate(2f).position);
        Near(Vector3.zero, spline.Evaluate(-1f).position);
    }

    [Fact]
    public void CurvedPathLengthMatchesTheArcItFollows()
    {
        // Nine points on a quarter circle of radius 10: the path runs close to it.
        var points = new Vector3[9];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i / 8f * MathF.PI / 2f;
            points[i] = new Vector3(10f * MathF.Sin(a), 0f, 10f * MathF.Cos(a));
        }
        var spline = Path(points);
        // The true arc is 10 * pi / 2, about 15.708. The range leaves room for a path that only
        // runs close to the circle.
        Assert.InRange(spline.length, 15.65f, 15.76f);
        var middle = spline.Evaluate(0.5f);
        Assert.Equal(10f, middle.position.magnitude, 1);
        // Along the circle the direction is square to the radius.
        Assert.Equal(0f, Vector3.Dot(middle.direction, middle.position.normalized), 2);
    }

    [Fact]
    public void PathFollowsItsObjectsTransform()
    {
        var spline = Path(new(0f, 0f, 0f), new(0f, 0f, 5f));
        spline.transform.position = new Vector3(1f, 2f, 3f);
        spline.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        spline.transform.localScale = Vector3.one * 2f;
        // The local length of 5 doubles with the scale. The end goes from (0, 0, 5) to (0, 0, 10),
        // is turned by the yaw to (10, 0, 0), and is moved to (11, 2, 3).
        Assert.Equal(10f, spline.length, 3);
        var end = spline.Evaluate(1f);
        Near(new Vector3(11f, 2f, 3f), end.position);
        Near(Vector3.right, end.direction);
    }

    [Fact]
    public void UpBlendsTheControlPointUpsSquareToThePath()
    {
        var spline = new GameObject("banked").AddComponent<Spline>();
        spline.AddControlPoint(new Vector3(0f, 0f, 0f), Vector3.up);
        spline.AddControlPoint(new Vector3(0f, 0f, 10f), Vector3.right);
        var half = spline.Evaluate(0.5f);
        // Halfway between up and right the blend is their normalised sum, about (0.707, 0.707, 0),
        // already at a right angle to the path along z.
        Near(new Vector3(1f, 1f, 0f).normalized, half.up);
        Assert.Equal(0f, Vector3.Dot(half.up, half.direction), 4);
        Near(Vector3.forward, half.rotation * Vector3.forward);
    }

    [Fact]
    public void ProjectionFindsTheNearestPointOfThePath()
    {
        var spline = Path(new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 10f));
        var target = new Vector3(-3f, 1f, 4f);
        var projected = spline.Project(target);
        float nearest = float.PositiveInfinity;
        // Finds the nearest distance by brute force over 2001 samples, as a reference that does
        // not depend on how Project searches.
        for (int i = 0; i <= 2000; i++)
            nearest = MathF.Min(nearest, (spline.Evaluate(i / 2000f).position - target).magnitude);
        Assert.InRange((projected.position - target).magnitude, nearest - 1e-3f, nearest + 1e-3f);
        // Projecting a point that is already on the path must give back the same distance, within
        // 0.005.
        Assert.InRange(spline.Project(projected.position).distance, projected.distance - 5e-3f, projected.distance + 5e-3f);
        // Points past either end project onto that end, not onto an extension of the path.
        var beyond = spline.Project(new Vector3(20f, 0f, 10f));
        Assert.Equal(1f, beyond.percent, 3);
        var before = spline.Project(new Vector3(0f, 0f, -5f));
        Assert.Equal(0f, before.distance, 3);
    }

    [Fact]
    public void ClearingThePointsLeavesAnEmptyPath()
    {
        var spline = Path(new(0f, 0f, 0f), new(0f, 0f, 10f));
        // Reads the length before clearing, so a length remembered from the old points would show
        // up below.
        Assert.Equal(10f, spline.length, 3);
        spline.Clear();
        Assert.Equal(0, spline.controlPointCount);
        Assert.Equal(0f, spline.length);
        // With no points left, evaluation falls back to the object's own position.
        Near(spline.transform.position, spline.Evaluate(0.5f).position);
        spline.AddControlPoint(new Vector3(0f, 0f, 2f));
        spline.AddControlPoint(new Vector3(0f, 0f, 4f));
        // Drops only the point at z = 2, so the length runs from 4 to 7 and is 3; with that point
        // kept it would be 5.
        spline.RemoveControlPoints(0, 1);
        spline.AddControlPoint(new Vector3(0f, 0f, 7f));
        Assert.Equal(3f, spline.length, 3);
    }
}
