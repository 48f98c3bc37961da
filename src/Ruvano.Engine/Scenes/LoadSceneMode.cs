namespace Ruvano.Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (kept objects survive) and make the new one active.</summary>
    Single = 0,
    /// <summary>Load next to the scenes already loaded.</summary>
    Additive = 1,
}
