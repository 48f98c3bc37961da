using Ruvano.Engine.IO;

namespace Ruvano.DevTools;

/// <summary>The developer start panel's choices, kept in "playerData.txt".</summary>
public sealed class PlayerStartData
{
    /// <summary>The chosen player speed, a whole number of speed units.</summary>
    public float playerSpeedValue = 25f;

    /// <summary>The chosen ground speed, a whole number of speed units.</summary>
    public float groundSpeedValue = 10f;

    /// <summary>Index of the chosen music toggle.</summary>
    public int defaultMusicIndex;
}

/// <summary>The stored layout of <see cref="PlayerStartData"/>: the two speeds and the music index, in field order.</summary>
internal sealed class PlayerStartDataLayout : IRecordLayout<PlayerStartData>
{
    public static readonly PlayerStartDataLayout Instance = new();

    public string Tag => "PlayerStartData";

    public int Version => 1;

    public void Write(RecordWriter writer, PlayerStartData value)
    {
        writer.WriteSingle(value.playerSpeedValue);
        writer.WriteSingle(value.groundSpeedValue);
        writer.WriteInt32(value.defaultMusicIndex);
    }

    public PlayerStartData Read(RecordReader reader, int version)
    {
        if (version != 1)
            throw new InvalidDataException("start data layout " + version + " is not known");
        var data = new PlayerStartData
        {
            playerSpeedValue = Speed(reader.ReadSingle()),
            groundSpeedValue = Speed(reader.ReadSingle()),
            defaultMusicIndex = reader.ReadInt32(),
        };
        return data;
    }

    private static float Speed(float value) => float.IsFinite(value) ? value : throw new InvalidDataException("start data holds a speed of " + value);
}
