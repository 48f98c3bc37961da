namespace Ruvano.Engine.UI;

/// <summary>How a canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Covers the screen; canvas world units are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Covers the screen as seen by a camera. Laid out and hit-tested like an overlay.</summary>
    ScreenSpaceCamera,

    /// <summary>A rect in the world, sized by its own rect transform. Takes no pointer events.</summary>
    WorldSpace,
}
