namespace Ruvano.Engine;

public sealed partial class HeadlessHost
{
    /// <summary>The app goes to the background: focus is lost, then the pause callbacks run with true.</summary>
    public void Pause()
    {
        CheckUsable();
        if (Application.isPaused)
            return;
        SetFocus(false);
        Application.isPaused = true;
        foreach (var b in LiveBehaviours())
            b.CallOnApplicationPause(true);
        Application.RaisePauseChanged(true);
        Save();
    }

    /// <summary>The app returns to the foreground: the pause callbacks run with false, then focus returns.</summary>
    public void Resume()
    {
        CheckUsable();
        if (!Application.isPaused)
            return;
        Application.isPaused = false;
        foreach (var b in LiveBehaviours())
            b.CallOnApplicationPause(false);
        Application.RaisePauseChanged(false);
        SetFocus(true);
    }

    /// <summary>Focus changes without going to the background (a system dialog over the app).</summary>
    public void SetFocus(bool focused)
    {
        CheckUsable();
        if (Application.isFocused == focused)
            return;
        Application.isFocused = focused;
        foreach (var b in LiveBehaviours())
            b.CallOnApplicationFocus(focused);
        Application.RaiseFocusChanged(focused);
    }

    /// <summary>The device's screen changes (rotation, a resized window): size in pixels, safe area (null: the whole screen).</summary>
    public void SetScreen(int width, int height, Rect? safeArea = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "a screen has a positive size");
        Screen.Set(width, height, safeArea);
    }

    /// <summary>
    /// Quits: quit callbacks run, then <see cref="Application.quitting"/>, then every object is
    /// destroyed with its callbacks, and what is not on disk yet is saved (<see cref="Save"/>). Frames cannot run afterwards.
    /// </summary>
    public void Quit()
    {
        CheckUsable();
        foreach (var b in LiveBehaviours())
            b.CallOnApplicationQuit();
        Application.RaiseQuitting();
        var roots = new List<GameObject>();
        foreach (var scene in World.loadedScenes)
            roots.AddRange(scene.roots);
        roots.AddRange(World.keptScene.roots);
        foreach (var root in roots)
            EngineObject.DestroyImmediate(root);
        Save();
        HasQuit = true;
        Application.isPlaying = false;
    }

    private void SendApplicationState()
    {
        foreach (var b in LiveBehaviours())
            b.CallOnApplicationPause(false);
        foreach (var b in LiveBehaviours())
            b.CallOnApplicationFocus(true);
    }

    private static List<Behaviour> LiveBehaviours()
    {
        var objects = new List<GameObject>();
        World.CollectSceneObjects(objects);
        var live = new List<Behaviour>();
        foreach (var go in objects)
        {
            foreach (var c in go.components)
            {
                if (c is Behaviour { live: true } b)
                    live.Add(b);
            }
        }
        return live;
    }
}
