using System.Collections;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Menus;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    /// <summary>"LevelRePlay": 1 replays in hard mode, 0 in the current mode; other values are ignored.</summary>
    public void OnReplayGame(Message message)
    {
        if (message.data is not int mode || mode is not (0 or 1))
            return;
        if (mode == 1 && mSongData is not null)
            mSongData.IsHard = 1;
        StartCoroutine(ReplayRoutine());
    }

    /// <summary>
    /// "LevelRevive": the HUD shows again with its pause button and tap-to-continue panel; the
    /// clock, the note points and the cursors stay as they were, and play waits for the tap.
    /// </summary>
    public void OnReviveGame(Message message)
    {
        if (!isEnd)
            return;
        ReviveEnded();
        OpenHud(hidden: false);
        GlobalFunc.SendLevel(EMessageType.LevelActivePauseBtn, true);
        Hud?.ResetStars(CheckPointTime);
        StartHalfway(CheckPointTime);
    }

    private IEnumerator ReplayRoutine()
    {
        if (mRoadPath)
        {
            mRoadPath.ResetPlay();
            mRoadPath.InitPath(mNoteDataList, mRunSpeed);
            mRoadPath.GenerateNotePoint();
            mNotePointList = mRoadPath.GetAllLinePoints();
        }
        ResetPlay();
        OpenHud(hidden: true);
        GlobalFunc.OpenWnd<PlayGameWnd>(null);
        yield return null;
    }
}
