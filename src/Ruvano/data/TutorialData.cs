namespace Ruvano.Data;

/// <summary>One timed cue of the first-song tutorial.</summary>
public sealed class TutorialData : ITableItem
{
    public int id;

    /// <summary>Run time at which the cue is shown, milliseconds.</summary>
    public int startTime;

    /// <summary>Run time at which the cue is hidden, milliseconds.</summary>
    public int endTime;
    public InGameTutorialDataType type;
    public int posX;
    public int posY;
    public string imgNameStr = string.Empty;
    public string txtContentStr = string.Empty;

    /// <summary>Overlay slot 0 or 1.</summary>
    public int index;

    public int Key() => id;
}
