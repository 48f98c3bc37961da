namespace Ruvano.Data;

/// <summary>One play scene a song can be played in.</summary>
public sealed class SceneData : ITableItem
{
    public int Id;

    /// <summary>Name of the play scene loaded additively.</summary>
    public string Name = string.Empty;

    /// <summary>Block template names joined by "|".</summary>
    public string ObstacleNames = string.Empty;
    public int MinFireworkTime;
    public int MaxFireworkTime;
    public int RoadWidth;
    public int PerfectAreaX;

    /// <summary>Perfect-zone rate of the note points, per mille.</summary>
    public int PerfectAreaRate;
    public int PerfectAreaRateView;

    /// <summary>Look-ahead distance, per mille.</summary>
    public int FrontDistance;
    public int BehindDistance;

    /// <summary>Audio delay of the scene, milliseconds.</summary>
    public int SceneDelay;

    public int Key() => Id;

    /// <summary>The block template names.</summary>
    public string[] Obstacles => TableUtil.StringArray(ObstacleNames);
}
