using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>
/// The blurred-screen image of the blurred backdrop. Nothing is drawn headless: a capture
/// records the camera it went through, and clearing drops it.
/// </summary>
public sealed class BlurredScreenImage : RawImage
{
    /// <summary>True while a capture is shown.</summary>
    public bool Captured { get; private set; }

    /// <summary>The camera of the last capture; none for the default one.</summary>
    public Camera? CaptureCamera { get; private set; }

    /// <summary>Captures the screen through <paramref name="camera"/> (the default camera when none).</summary>
    public void Capture(Camera? camera)
    {
        CaptureCamera = camera;
        Captured = true;
    }

    /// <summary>Drops the captured picture.</summary>
    public void Clear()
    {
        texture = null;
        Captured = false;
    }
}
