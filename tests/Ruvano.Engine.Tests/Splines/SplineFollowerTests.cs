/*
 * Checks that a follower moves along a spline at its speed and reports what it passes.
 * LoggingFollower overrides the two callbacks to write into the shared Recorder, so a test
 * compares a single joined string to verify both events and order. Host.Step(seconds) advances
 * game time, and the position is read after it.
 */
using Ruvano.Engine.Splines;

namespace Ruvano.Engine.Tests.Splines;

/// <summary>A follower that writes down the points it passes.</summary>
public sealed class LoggingFollower : SplineFollower
{
    protected override void OnControlPointReached(int index) =>
        Recorder.Add("cp " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected override void OnEndReached() => Recorder.Add("end");
}

public sealed class SplineFollowerTests : WorldTest
{
    [Fact]
    public void FollowerMovesAtItsSpeedAndReportsPointsAndTheEnd()
    {
        var spline = new GameObject("track").AddComponent<Spline>();
        spline.AddControlPoint(new Vector3(0f, 0f, 0f));
        spline.AddControlPoint(new Vector3(0f, 0f, 4f));
        spline.AddControlPoint(new Vector3(0f, 0f, 8f));
        var runner = new GameObject("runner").AddComponent<LoggingFollower>();
        runner.spline = spline;
        runner.speed = 4f;
        runner.distance = 0f;
        // Not playing yet, so a step must not move the runner.
        Host.Step(0.5f);
        Assert.Equal(0f, runner.transform.position.z, 4);

        runner.Play();
        Host.Step(0.5f);
        // Speed 4 for 0.5 seconds gives 2 of the track's 8 units, hence 0.25. The next step
        // reaches 4, the second control point, reported as index 1; the starting point is not
        // reported.
        Assert.Equal(2f, runner.transform.position.z, 3);
        Assert.Equal(0.25f, runner.percent, 3);
        Host.Step(0.5f);
        Assert.Equal("cp 1", Recorder.Joined);

        // Scaled game time drives it: a paused game holds the runner.
        Time.timeScale = 0f;
        Host.Step(0.5f);
        Assert.Equal(4f, runner.transform.position.z, 3);
        Time.timeScale = 1f;
        // 1.5 seconds would carry the runner from 4 to 10, so it is held at 8, reports the last
        // point before the end, and stops playing. A further step must not report the end again.
        Host.Step(1.5f);
        Assert.Equal(8f, runner.transform.position.z, 3);
        Assert.False(runner.isPlaying);
        Assert.Equal("cp 1 cp 2 end", Recorder.Joined);
        Host.Step(0.5f);
        Assert.Equal("cp 1 cp 2 end", Recorder.Joined);
    }

    [Fact]
    public void StoppedFollowerStaysWhereItIs()
    {
        var spline = new GameObject("track").AddComponent<Spline>();
        spline.AddControlPoint(new Vector3(0f, 0f, 0f));
        spline.AddControlPoint(new Vector3(10f, 0f, 0f));
        var runner = new GameObject("runner").AddComponent<LoggingFollower>();
        runner.spline = spline;
        runner.speed = 2f;
        runner.Play();
        Host.Step(1f);
        runner.Stop();
        Host.Step(1f);
        // Only the first second counts: 2 units at speed 2. The runner also faces along the path,
        // and +x is a yaw of 90 degrees.
        Assert.Equal(2f, runner.transform.position.x, 3);
        Assert.Equal(90f, runner.transform.eulerAngles.y, 2);
    }
}
