/*
 * Pins the numeric conventions of the maths types: rotation order, matrix products, colour
 * conversion and parsing, value equality, gradients, curves, damping, rounding and spherical
 * blending. The tests need no running world and share no state. Results that pass through several
 * float operations are compared within a tolerance, and values with one right answer are compared
 * exactly.
 */
namespace Ruvano.Engine.Tests.MathTypes;

public class MathTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(89f, 0f, 0f)]
    public void EulerAnglesRoundTripThroughQuaternions(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        var back = q.eulerAngles;
        // Compares the rotations and not the angles, because different angle triples can describe
        // the same rotation.
        Assert.True(Quaternion.Angle(q, Quaternion.Euler(back)) < 0.01f, $"{back} is not the rotation ({x}, {y}, {z})");
        Assert.InRange(back.x, 0f, 360f);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var q = Quaternion.Euler(90, 90, 0);
        // x first turns forward to down; then y turns down about world up (no change).
        Assert.True((q * Vector3.forward - Vector3.down).magnitude < 1e-5f);
        // Single turns fix the direction of each axis: 90 about y takes forward to right, and 90
        // about z takes right to up.
        Assert.True((Quaternion.Euler(0, 90, 0) * Vector3.forward - Vector3.right).magnitude < 1e-5f);
        var r = Quaternion.Euler(0, 0, 90);
        Assert.True((r * Vector3.right - Vector3.up).magnitude < 1e-5f);
    }

    [Fact]
    public void MatricesComposeLikeTransforms()
    {
        var m = Matrix4x4.TRS(new Vector3(1, 2, 3), Quaternion.Euler(0, 90, 0), new Vector3(2, 2, 2));
        // Scale, then turn, then move: (0, 0, 1) becomes (0, 0, 2), then (2, 0, 0), then (3, 2,
        // 3).
        var p = m.MultiplyPoint(new Vector3(0, 0, 1));
        Assert.True((p - new Vector3(3, 2, 3)).magnitude < 1e-5f);
        var back = m.inverse.MultiplyPoint(p);
        Assert.True((back - new Vector3(0, 0, 1)).magnitude < 1e-5f);
        Assert.Equal(Matrix4x4.identity, Matrix4x4.identity * Matrix4x4.identity);

        // A product applies its right side first, in every row and column (a transposed product fails).
        var n = Matrix4x4.TRS(new Vector3(-4, 0.5f, 7), Quaternion.Euler(30, 45, 60), new Vector3(1, 3, 0.5f));
        var point = new Vector3(0.3f, -2, 5);
        Assert.True(((m * n).MultiplyPoint(point) - m.MultiplyPoint(n.MultiplyPoint(point))).magnitude < 1e-4f);
        // Both orders are checked because m * n and n * m are different transforms.
        Assert.True(((n * m).MultiplyPoint(point) - n.MultiplyPoint(m.MultiplyPoint(point))).magnitude < 1e-4f);
    }

    /// <summary>
    /// Channels are clamped to 0..1, multiplied by 255 and rounded: 0.5 gives 127.5 and so 128,
    /// 0.999 gives 254.7 and so 255, while 1.2 stops at 255 and -0.5 at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 1.2f, 255, 0, 128, 255)]
    [InlineData(-0.5f, 0.2f, 0.999f, 0f, 0, 51, 255, 0)]
    public void FloatColourToBytesClampsAndRounds(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        Color32 c = new Color(r, g, b, a);
        Assert.Equal(new Color32((byte)er, (byte)eg, (byte)eb, (byte)ea), c);
    }

    /// <summary>
    /// The leading # is optional. Three digits are doubled, so f becomes ff; six leave alpha at
    /// 255; eight end with alpha, where hex 40 is 64.
    /// </summary>
    [Theory]
    [InlineData("#ffc55f", 255, 197, 95, 255)]
    [InlineData("9786B9", 151, 134, 185, 255)]
    [InlineData("#fff", 255, 255, 255, 255)]
    [InlineData("#10203040", 16, 32, 48, 64)]
    public void HtmlColourTextParses(string text, int r, int g, int b, int a)
    {
        Assert.True(ColorUtility.TryParseHtmlString(text, out var color));
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), (Color32)color);
    }

    /// <summary>
    /// Empty text, a wrong digit count, non-hex letters and null all return false without throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#gggggg")]
    [InlineData(null)]
    public void BadHtmlColourTextIsRefused(string? text) => Assert.False(ColorUtility.TryParseHtmlString(text, out _));

    [Fact]
    public void RectsCompareByValue()
    {
        Assert.Equal(new Rect(0, 102, 1170, 2364), new Rect(0, 102, 1170, 2364));
        Assert.True(new Rect(0, 102, 1170, 2364) != new Rect(0, 0, 1170, 2364));
        // The near edges belong to the rectangle and the far ones do not: y = 0 is inside, x = 10
        // is outside.
        Assert.True(new Rect(0, 0, 10, 10).Contains(new Vector2(9.9f, 0)));
        Assert.False(new Rect(0, 0, 10, 10).Contains(new Vector2(10, 0)));
    }

    [Fact]
    public void VectorEqualityUsesTheFiveDecimalTolerance()
    {
        Assert.True(new Vector3(1, 2, 3) == new Vector3(1.000001f, 2, 3));
        Assert.False(new Vector3(1, 2, 3) == new Vector3(1.0001f, 2, 3));
        // Plain floats get no such tolerance: 1.3f - 1.0f is about 0.29999995, just below 0.3f.
        Assert.True(1.3f - 1.0f < 0.3f);
    }

    /// <summary>
    /// Red rises from 0 to 1 between t = 0 and 0.5, so 0.25 gives 0.5, and it holds its last key
    /// beyond that. Alpha falls over the whole range, hence 1 - t.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.75f, 1f)]
    public void GradientBlendsColourAndAlphaKeys(float t, float expectedRed)
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Color.black, 0f), new GradientColorKey(Color.red, 0.5f)],
                  [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        var c = g.Evaluate(t);
        Assert.Equal(expectedRed, c.r, 4);
        Assert.Equal(1f - t, c.a, 4);
        g.mode = GradientMode.Fixed;
        // Fixed mode does not blend: between two keys it takes the colour of the later one, here
        // the red at 0.5.
        Assert.Equal(1f, g.Evaluate(0.25f).r);
    }

    [Fact]
    public void CurvesEvaluateBetweenAndBeyondTheirKeys()
    {
        var line = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(1f, line.Evaluate(0.5f), 4);
        // Time 5 lies past the last key at 2, so the curve holds that key's value of 4.
        Assert.Equal(4f, line.Evaluate(5f), 4);
        var ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
        ease.postWrapMode = WrapMode.Loop;
        // Looping over a length of 1 makes 1.25 read the same point as 0.25.
        Assert.Equal(ease.Evaluate(0.25f), ease.Evaluate(1.25f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void SmoothDampApproachesWithoutOvershootAndZeroTimeArrivesAtOnce()
    {
        // v carries the speed from one call to the next, so it must live outside the loop. 200
        // frames are about 3.3 s, eleven times the smoothing time.
        float v = 0f, x = 0f;
        for (int i = 0; i < 200; i++)
        {
            x = Mathf.SmoothDamp(x, 10f, ref v, 0.3f, Mathf.Infinity, 1f / 60f);
            Assert.True(x <= 10f);
        }
        Assert.Equal(10f, x, 2);
        var velocity = Vector3.zero;
        // A smoothing time of zero must arrive in a single step and not divide by zero.
        var at = Vector3.SmoothDamp(Vector3.zero, new Vector3(1, 2, 3), ref velocity, 0f, Mathf.Infinity, 1f / 60f);
        Assert.True((at - new Vector3(1, 2, 3)).magnitude < 1e-3f);
    }

    /// <summary>
    /// Ties go to the even neighbour, so 1.5 and 2.5 both give 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-0.5f, 0f)]
    public void RoundingIsHalfToEven(float value, float expected) => Assert.Equal(expected, Mathf.Round(value));

    [Fact]
    public void ApproximatelyToleratesRoundingOnly()
    {
        Assert.True(Mathf.Approximately(0.1f + 0.2f, 0.3f));
        Assert.False(Mathf.Approximately(0f, 0.001f));
    }

    /// <summary>
    /// The angle covered is t times the full angle: 90 * 0.25 = 22.5, while the length goes from 1
    /// to 1.25. Opposite vectors have no single plane to turn in, so just the angle and the length
    /// are checked.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 0.5f, 45f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 2f, 0.25f, 22.5f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 0.5f, 90f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f, 0.7f, 0f)]
    public void SlerpTurnsByTheShareOfTheAngleAndBlendsTheLength(float ax, float ay, float az, float bx, float by, float bz, float t, float turned)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var result = Vector3.Slerp(a, b, t);
        Assert.Equal(turned, Vector3.Angle(a, result), 3);
        Assert.Equal(a.magnitude + (b.magnitude - a.magnitude) * t, result.magnitude, 4);
        Assert.True(b == Vector3.Slerp(a, b, 2f), "t is clamped to 1");
        // A zero vector has no direction to turn from.
        Assert.True(new Vector3(0.5f, 0f, 0f) == Vector3.Slerp(Vector3.zero, new Vector3(1f, 0f, 0f), 0.5f), "a zero vector blends linearly");
    }
}
