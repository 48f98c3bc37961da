using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Run;
using Ruvano.Run.Tutorial;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Hud;

/// <summary>
/// The pause window over the stopped run: Continue resumes after the HUD's 3-2-1; Quit ends the
/// run with the results, or in the tutorial leaves it (into the first song, or home). Its progress
/// text always reads "90%", and its opening is reported under the song list's event name.
/// </summary>
[WindowPrefab("PauseWnd")]
public sealed class PauseWnd : Window<PauseWnd>
{
    /// <summary>What the progress text shows, whatever the song's progress.</summary>
    public const string ProgressShown = "90%";

    /// <summary>The "TextDescrition" text.</summary>
    public Text? pauseTxt;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.BackgroundBlur;
        UIControl.OnClick(Control("BtnBack"), OnClickBack);
        UIControl.OnClick(Control("BtnContinue"), OnClickContinue);
        UIText.Set(UIFind.Get<Text>(mWndObject, "TextProgress"), ProgressShown);
        pauseTxt = UIFind.Get<Text>(mWndObject, "TextDescrition");
        UIText.Set(pauseTxt, UILocalization.Name("pause"));
        var song = DataManager.PlaySong;
        if (song is not null)
        {
            AnalyticHelper.ZemFireEvent(Event_Type.show_SongListWnd, new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["user_new"] = DataManager.IsNewUser == 0,
                ["song_id"] = song.SongId,
            }, true, false);
        }
        return base.OnOpen();
    }

    /// <summary>Continue: "LevelResume", then the window closes.</summary>
    public void OnClickContinue(PointerEventData eventData)
    {
        GlobalFunc.SendLevel(EMessageType.LevelResume, null);
        Close();
    }

    /// <summary>Quit: the window closes and the run ends at once without a revive offer, or the tutorial is left.</summary>
    public void OnClickBack(PointerEventData eventData)
    {
        Close();
        if (!DataManager.IsNeedTutorial())
        {
            GlobalFunc.SendLevel(EMessageType.LevelGameOverDirectly, null);
            return;
        }
        if (DataManager.FirstTutorial == 1)
        {
            InGameTutorialWnd.ShowFirstSongPanel();
            var run = GameScene.Instance;
            if (run)
                run.isEnd = true;
            return;
        }
        DataManager.NeedTutorial = 0;
        DataManager.FirstTutorial = 0;
        GlobalFunc.LoadScene(HomeScene.Scene);
    }
}
