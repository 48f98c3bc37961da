using System.Collections;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Run;
using Ruvano.UI;

namespace Ruvano.Hud;

public sealed partial class InGamePanel
{
    private static readonly string[] count_down = ["3", "2", "1"];
    private static readonly WaitForSeconds count_down_step = new(1f);

    /// <summary>Pointer down on the pause button: the pause.</summary>
    public void OnClickWeapons(PointerEventData eventData) => PauseEvent();

    /// <summary>
    /// The pause: the score and the pause button hide, the pause flag is set, the pause window
    /// opens and the run stops. Nothing happens once the run has ended for good.
    /// </summary>
    public void PauseEvent()
    {
        var run = GameScene.Instance;
        if (!run || run.HasEnded)
            return;
        GlobalFunc.SendLevel(EMessageType.OnResume_DownTouch, null);
        gm.Instance.IsPauseBtn = true;
        UIControl.SetActive(pauseBtn, false);
        UIControl.SetActive(scoreText, false);
        GlobalFunc.OpenWnd<PauseWnd>(null);
        run.PauseGame();
    }

    /// <summary>"LevelResume": the 3-2-1 count-down, and the score and pause button show again.</summary>
    public void OnLevelResume()
    {
        ShowCountDown();
        OnResume();
    }

    /// <summary>Starts the 3-2-1 count-down.</summary>
    public void ShowCountDown() => StartCoroutine(CountDown());

    /// <summary>Shows the score and the pause button.</summary>
    public void OnResume()
    {
        UIControl.SetActive(scoreText, true);
        UIControl.SetActive(pauseBtn, true);
    }

    /// <summary>"OnResume_DownTouch": the score and the pause button show, the hint panel hides.</summary>
    public void OnResumeDownTouch()
    {
        OnResume();
        ShowUpPausePanel(false);
    }

    /// <summary>"3", "2", "1" a game second apart; then the pause flag clears and the panel hides.</summary>
    private IEnumerator CountDown()
    {
        UIControl.SetActive(countDownPanel, true);
        for (var i = 0; i < count_down.Length; i++)
        {
            if (countDownText)
                countDownText.text = count_down[i];
            yield return count_down_step;
        }
        gm.Instance.IsPauseBtn = false;
        UIControl.SetActive(countDownPanel, false);
    }
}
