using Ruvano.Engine;
using Ruvano.Presentation;

namespace Ruvano.Run;

/// <summary>
/// A play scene (the scenery of a scene row, loaded additively into "Game"): the main camera with
/// the scene's audio listener and its two children (the second is the background the run
/// detaches), the scene light and the colour controller of the scene's scheme and the scenery it
/// colours.
/// </summary>
public static class PlayScene
{
    public const string CameraName = "Main Camera";
    public const string LightName = "Directional Light";

    /// <summary>Field of view of the main camera, degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>Builds the objects of a play scene into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var camera = new GameObject(CameraName) { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, -4f, -12f);
        camera.AddComponent<Camera>().fieldOfView = FieldOfView;
        // The scene's ear: effect sounds of the run play on its source.
        camera.AddComponent<AudioListener>();
        LevelTemplate.Child(camera, "Foreground");
        LevelTemplate.Child(camera, "Background");
        var light = new GameObject(LightName).AddComponent<Light>();
        var colors = new GameObject(ColorController.ObjectName).AddComponent<ColorController>();
        colors.mLight = light;
        SceneColorObjects.Build();
    }
}
