using System.Collections;
using Ruvano.Engine;
using Ruvano.Menus;
using Ruvano.UI;

namespace Ruvano.App;

/// <summary>
/// Base of the scene controllers. Creating one makes sure the app root exists and is
/// initialised (the loading window shows); on its first frame it waits for the app root's ready
/// flag, closes the windows left over from the previous scene except the loading window, and
/// runs the scene's own set-up.
/// </summary>
public abstract class BaseScene : Behaviour
{
    /// <summary>The scene's name.</summary>
    public abstract string SceneName { get; }

    /// <summary>Whether the scene's set-up has run to its end.</summary>
    public bool SetUp { get; private set; }

    /// <summary>Creation step: initialises the app root. Overrides call the base.</summary>
    public virtual void Initialize()
    {
        var root = MainScript.Instance;
        if (root)
            root.Initialize();
    }

    /// <summary>The scene's set-up, a routine that may wait across frames; the base hands the scene to the app root.</summary>
    public virtual IEnumerator StartSetup()
    {
        MainScript.Instance!.LevelLoadFinish(this);
        yield break;
    }

    /// <summary>Portrait, rotating to portrait and upside-down portrait only.</summary>
    public void SetScreenOrientation()
    {
        Screen.orientation = ScreenOrientation.Portrait;
        Screen.autorotateToPortrait = true;
        Screen.autorotateToPortraitUpsideDown = true;
        Screen.autorotateToLandscapeLeft = false;
        Screen.autorotateToLandscapeRight = false;
    }

    protected override void Awake() => Initialize();

    protected override void Start() => StartCoroutine(Setup());

    private IEnumerator Setup()
    {
        var root = MainScript.Instance;
        if (!root)
            yield break;
        yield return root.WaitForReady();
        WindowManager.CloseAll([LoadingWnd.Instance]);
        var started = Time.realtimeSinceStartupAsDouble;
        yield return StartSetup();
        SetUp = true;
        var ms = (long)((Time.realtimeSinceStartupAsDouble - started) * 1000.0);
        PlatformLog.Info("(Level) SetupLevel " + ms.ToString(System.Globalization.CultureInfo.InvariantCulture) + "ms");
    }
}
