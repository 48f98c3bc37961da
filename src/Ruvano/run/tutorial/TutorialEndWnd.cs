using Ruvano.Engine;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Services;

namespace Ruvano.Run.Tutorial;

/// <summary>
/// The dialog at the end of the tutorial song, shown in the two-button message box with a tip line:
/// "play again" replays the tutorial, "quit" goes on to the first song while the very first
/// tutorial is pending, else home with the tutorial done.
/// </summary>
public sealed class TutorialEndWnd : Behaviour
{
    /// <summary>Misses above which the title is the "not bad" one.</summary>
    public const int ManyMisses = 5;

    private static TutorialEndWnd? instance;

    static TutorialEndWnd() => EngineReset.Register(static () => instance = null);
    private GameScene? run;
    private string resultType = string.Empty;

    /// <summary>The open dialog, or none.</summary>
    public static TutorialEndWnd? Instance => instance ? instance : null;

    /// <summary>The title in the current language ("Tutorial_3" after many misses, else "Tutorial_4").</summary>
    public string Title { get; private set; } = string.Empty;

    /// <summary>Text keys of the message and the buttons.</summary>
    public const string Message = "Tutorial_15";
    public const string OkText = "Tutorial_14";
    public const string CancelText = "Quit";

    /// <summary>Text key of the tip line shown with the dialog.</summary>
    public const string TipText = "Tutorial_16";

    /// <summary>Sums up the tutorial run, stops the ground runner and opens the dialog: the two-button box and the tip line.</summary>
    public static TutorialEndWnd Open(GameScene run)
    {
        var score = ScoreController.Instance;
        score.GameOverStatistics();
        if (run.mGroundController)
            run.mGroundController.StopRun();
        if (!instance)
            instance = new GameObject(nameof(TutorialEndWnd)).AddComponent<TutorialEndWnd>();
        instance.run = run;
        var many = score.MissCount > ManyMisses;
        instance.Title = LanguagesManager.Instance.Name(many ? "Tutorial_3" : "Tutorial_4");
        instance.resultType = many ? "notbad" : "awesome";
        Report(Event_Type.show_tutorial_replay, instance.resultType);
        var dialog = instance;
        var words = LanguagesManager.Instance;
        GlobalFunc.ShowChooseBoxWithBlur(dialog.Title, words.Name(Message), words.Name(OkText), words.Name(CancelText), _ => dialog.Ok(), _ => dialog.Cancel());
        GlobalFunc.SetTips(words.Name(TipText));
        return dialog;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Play again: the cues are reloaded and the tutorial replays.</summary>
    public void Ok()
    {
        GlobalFunc.HideTips();
        TutorialManager.Instance.SetData();
        Report(Event_Type.btn_tutorial_replay, resultType);
        if (run)
            run.ReplayGame();
        Close();
    }

    /// <summary>Quit: the first song, or home with the tutorial done.</summary>
    public void Cancel()
    {
        GlobalFunc.HideTips();
        Close();
        Report(Event_Type.btn_tutorial_quit, resultType);
        if (DataManager.FirstTutorial == 1)
        {
            InGameTutorialWnd.ShowFirstSongPanel();
            return;
        }
        DataManager.NeedTutorial = 0;
        GlobalFunc.LoadScene(HomeScene.Scene);
    }

    private static void Report(Event_Type type, string result) =>
        AnalyticHelper.ZemFireEvent(type, new Dictionary<string, object?>(StringComparer.Ordinal) { ["type"] = result }, false, false);

    private void Close()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        Destroy(gameObject);
    }
}
