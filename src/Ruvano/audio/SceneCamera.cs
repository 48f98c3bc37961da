using Ruvano.Engine;

namespace Ruvano.Audio;

/// <summary>
/// The camera of the start and home scenes. It carries the scene's audio listener, so the sound
/// manager's effect source is found on it, and it is named "Camera", the object whose source
/// takes the effect volume.
/// </summary>
public static class SceneCamera
{
    public const string Name = "Camera";

    /// <summary>Builds the camera with its audio listener into the scene being loaded.</summary>
    public static void Build()
    {
        var camera = new GameObject(Name);
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
    }
}
