using Ruvano.Engine;
using Ruvano.Run;

namespace Ruvano.Menus;

/// <summary>
/// The still loaded level behind the song list after a run: while the list lies over it, the
/// level's main camera is switched off and its "Directional Light" hidden, so only the UI is
/// drawn; a replay from there switches the camera on again.
/// </summary>
public static class LevelBackdrop
{
    /// <summary>Opens the song window over the level (shows it when it is open already), fades it in and then puts the level away (<see cref="Hide"/>).</summary>
    public static void ShowSongList() => GlobalFunc.OpenWnd<LevelWnd>(static () =>
    {
        LevelWnd.Instance.FadeShow();
        Hide();
    });

    /// <summary>Switches the level's main camera off and hides its "Directional Light" when they are found.</summary>
    public static void Hide()
    {
        SetCamera(false);
        var light = GameObject.Find(PlayScene.LightName);
        if (light)
            light.SetActive(false);
    }

    /// <summary>Switches the level's main camera on or off (also while it is off, when it no longer counts as the main camera).</summary>
    public static void SetCamera(bool on)
    {
        var holder = GameObject.FindWithTag(Camera.MainCameraTag) ?? GameObject.Find(PlayScene.CameraName);
        var camera = holder ? holder.GetComponent<Camera>() : null;
        if (camera)
            camera.enabled = on;
    }
}
