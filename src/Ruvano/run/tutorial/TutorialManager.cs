using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Menus;

namespace Ruvano.Run.Tutorial;

/// <summary>
/// The first-song tutorial: starts the tutorial run when the level is built in tutorial mode
/// (straight into the first real song while the very first tutorial is pending) and holds the
/// story texts and the timed cues of the tutorial table.
/// </summary>
public sealed class TutorialManager : MonoSingleton<TutorialManager>
{
    private const float start_wait = 0.5f;
    private static readonly string[] story_keys = ["Tutorial_0", "Tutorial_1", "Tutorial_2"];

    /// <summary>The miss tip has not been shown since the cues were loaded.</summary>
    public bool firstMissTip;

    /// <summary>The story texts in the current language, in order.</summary>
    public readonly List<string> storyStrs = [];

    /// <summary>The timed cues, one per tutorial row in table order.</summary>
    public readonly List<InGameTutorialData> inGameTutorialDatas = [];

    /// <summary>Miss tips shown since start-up.</summary>
    public int MissTipsShown { get; private set; }

    /// <summary>The tutorial routine on <paramref name="run"/>: the run's set-up, 0.5 s, then the first song or the tutorial's pre-run.</summary>
    public void StartShowStory(GameScene run) => StartCoroutine(ShowStory(run));

    /// <summary>(Re)loads the story texts and the timed cues; the miss tip may show again.</summary>
    public void SetData()
    {
        firstMissTip = true;
        storyStrs.Clear();
        for (var i = 0; i < story_keys.Length; i++)
            storyStrs.Add(LanguagesManager.Instance.Name(story_keys[i]));
        inGameTutorialDatas.Clear();
        foreach (var row in TutorialDataManager.Instance.GetAllItem())
        {
            inGameTutorialDatas.Add(new InGameTutorialData(row));
        }
    }

    /// <summary>Shows the miss tip in the tutorial window the first time after <see cref="SetData"/>.</summary>
    public void ShowMissTips()
    {
        if (!firstMissTip)
            return;
        firstMissTip = false;
        MissTipsShown++;
        if (InGameTutorialWnd.Exist)
            InGameTutorialWnd.Instance.ShowMissTips();
    }

    /// <summary>
    /// The cue step of a tutorial run's frame, against the run clock: a cue whose end has passed
    /// is hidden, else one whose start has passed is shown (each once; both comparisons strict).
    /// The tutorial window shows and hides the cues while it is open; otherwise they are only marked.
    /// </summary>
    public void ProcessTutorial()
    {
        var run = GameScene.Instance;
        if (!run)
            return;
        var window = InGameTutorialWnd.Exist ? InGameTutorialWnd.Instance : null;
        var clock = run.mPassedTime;
        foreach (var cue in inGameTutorialDatas)
        {
            if (clock > cue.endTime && !cue.isHide)
                Hide(window, cue);
            else if (clock > cue.startTime && !cue.isShow)
                Show(window, cue);
        }
    }

    private static void Show(InGameTutorialWnd? window, InGameTutorialData cue)
    {
        if (window != null)
            window.ShowData(cue);
        else
            cue.isShow = true;
    }

    private static void Hide(InGameTutorialWnd? window, InGameTutorialData cue)
    {
        if (window != null)
            window.HideData(cue);
        else
            cue.isHide = true;
    }

    private static IEnumerator ShowStory(GameScene run)
    {
        run.Initialize();
        yield return new WaitForSeconds(start_wait);
        if (DataManager.FirstTutorial == 1)
            InGameTutorialWnd.ShowFirstSongPanel();
        else
            GlobalFunc.OpenWnd<PlayGameWnd>(null);
    }
}
