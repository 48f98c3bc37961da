namespace Ruvano.Run;

public sealed partial class RunPathController
{
    /// <summary>Places the path at run-clock <paramref name="t"/>: the position timer and the path position.</summary>
    public void SetStartTime(float t)
    {
        positionTimer = t;
        mCurrPosition = mIntroDistance + defaultSpeed * t;
    }

    /// <summary>Progress through the song: 1 once the speed has stepped up, else the position timer over the song length.</summary>
    public float GetProgress()
    {
        if (currSpeedStep > 0)
            return 1f;
        var length = DataManager.PlaySongLength;
        return length > 0f ? positionTimer / length * (speedIncrease * currSpeedStep + 1f) : 0f;
    }

    /// <summary>The position timer, seconds.</summary>
    public float GetTimer() => positionTimer;

    /// <summary>A note point on the road at the intro distance.</summary>
    public NotePoint GetStartPoint() => GetCSplinePoint(false, mIntroDistance, 0);

    /// <summary>A note point on the road at the current path position (the argument is not used).</summary>
    public NotePoint GetPoint(float time) => GetCSplinePoint(false, mIntroDistance + defaultSpeed * positionTimer, 0);

    /// <summary>
    /// A new note point at path <paramref name="distance"/> on the spline whose setting covers it
    /// (the last such; the first spline by default), placed and turned as the spline is there.
    /// </summary>
    public NotePoint GetCSplinePoint(bool isCheck, float distance, int roadType)
    {
        var point = new NotePoint(sceneData) { distance = distance, roadType = roadType, isRightSide = isCheck };
        var index = 0;
        for (var i = 0; i < SplineSettingList.Count; i++)
        {
            var setting = SplineSettingList[i];
            if (setting.StartDistance <= distance && distance <= setting.EndDistance)
                index = i;
        }
        if (index >= SplineList.Count || !SplineList[index])
            return point;
        var spline = SplineList[index];
        var along = index > 0 ? distance - SplineSettingList[index].StartDistance : distance;
        var sample = spline.EvaluateAtDistance(along);
        point.position = sample.position;
        point.rotation = spline.Project(sample.position).rotation;
        return point;
    }
}
