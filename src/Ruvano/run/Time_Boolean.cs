namespace Ruvano.Run;

/// <summary>One scheduled chart cue: a colour change, a camera mark or an object-visibility switch.</summary>
public sealed class Time_Boolean
{
    /// <summary>Cue for an object-visibility switch to <paramref name="active"/> at <paramref name="time"/> seconds.</summary>
    public Time_Boolean(float time, bool active)
    {
        this.time = time;
        isAcitve = active;
    }

    /// <summary>Colour or camera cue number <paramref name="n"/> (counted from 1) at <paramref name="time"/> seconds.</summary>
    public Time_Boolean(float time, int n)
    {
        this.time = time;
        index = n - 1;
    }

    /// <summary>Run-clock seconds at which the cue fires (the row's start time).</summary>
    public float time;

    /// <summary>Fired flag; set when the cue fires, cleared for colour and camera cues when a run restarts.</summary>
    public bool bValue;

    /// <summary>Colour slot or camera index, counted from 0.</summary>
    public int index;

    /// <summary>Visibility value of an object cue.</summary>
    public bool isAcitve;
}
