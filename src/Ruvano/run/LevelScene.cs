using System.Collections;
using Ruvano.App;
using Ruvano.Assets;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.UI;

namespace Ruvano.Run;

/// <summary>
/// The controller of the scene "Game": loads the chosen song's charts and music, loads its play
/// scene additively, gathers the scene description and hands it to the level builder. A load
/// that fails, or that takes more than 60 seconds, shows the connection-failure toast and goes
/// back to the home scene.
/// </summary>
public sealed partial class LevelScene : BaseScene
{
    /// <summary>The scene name.</summary>
    public const string Scene = GlobalFunc.GameScene;

    /// <summary>The toast's text key when a song cannot be loaded.</summary>
    public const string FailureToast = "net_connection_failed";

    /// <summary>Longest wait for the charts and the music, seconds.</summary>
    public const float LoadLimit = 60f;

    /// <summary>Seconds after which the loading window offers its return button.</summary>
    public const float ReturnButtonDelay = 5f;

    /// <summary>Seconds the toast shows before the home scene loads.</summary>
    public const float ReturnHomeDelay = 2f;

    private static LevelScene? instance;

    static LevelScene() => EngineReset.Register(static () => instance = null);

    /// <summary>Model names of the two selected guns (first and second weapon).</summary>
    public readonly string[] GameWeapon = [string.Empty, string.Empty];

    /// <summary>A preloading helper of the scene, destroyed when the build finishes; nothing assigns it.</summary>
    public AssetUtility? mAssetUtility;

    private MessageHandler? onLevelMessage;

    /// <summary>The current level scene.</summary>
    public static LevelScene? mInstance => instance;

    public override string SceneName => "GameScene";

    /// <summary>True while the charts and the music are still being loaded.</summary>
    public bool IsLoading { get; private set; }

    public override void Initialize()
    {
        instance = this;
        // The level listens to the run's start and pause without acting on them.
        onLevelMessage = static _ => { };
        MessageDispatcher.AddListener(EMessageType.LevelStart, MessageFilter.Level, onLevelMessage);
        MessageDispatcher.AddListener(EMessageType.LevelPause, MessageFilter.Level, onLevelMessage);
        base.Initialize();
    }

    /// <summary>Destroys the preloading helper's object when there is one.</summary>
    public void OnBuildFinish()
    {
        if (mAssetUtility)
            Destroy(mAssetUtility.gameObject);
        mAssetUtility = null;
    }

    /// <summary>A routine that unloads every loaded effect, character and sound and ends on the next frame.</summary>
    public IEnumerator ClearAssets()
    {
        EffectAssetManager.Instance.UnloadAll();
        CharacterAssetManager.Instance.UnloadAll();
        SoundAssetManager.Instance.UnloadAll();
        yield return null;
    }

    public override IEnumerator StartSetup()
    {
        yield return BuildLevel();
        yield return base.StartSetup();
    }

    /// <summary>Shows the failure toast and loads the home scene <see cref="ReturnHomeDelay"/> seconds later, on <paramref name="host"/>.</summary>
    public static void ReturnHome(Behaviour host) => host.StartCoroutine(ReturnHomeRoutine());

    protected override void OnDestroy()
    {
        if (onLevelMessage is not null)
        {
            MessageDispatcher.RemoveListener(EMessageType.LevelStart, MessageFilter.Level, onLevelMessage);
            MessageDispatcher.RemoveListener(EMessageType.LevelPause, MessageFilter.Level, onLevelMessage);
        }
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private static IEnumerator ReturnHomeRoutine()
    {
        HintBoxWnd.Show(UILocalization.Name(FailureToast));
        yield return new WaitForSeconds(ReturnHomeDelay);
        GlobalFunc.LoadScene(HomeScene.Scene);
    }
}
