namespace Ruvano.Engine;

/// <summary>An encoded clip: format facts read from the header, samples decoded on request.</summary>
internal interface IClipSource
{
    int Frequency { get; }
    int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    int Frames { get; }

    /// <summary>Decodes every frame, channels interleaved, in -1..1.</summary>
    float[] Decode();
}
