using System.Globalization;
using Ruvano.Audio;
using Ruvano.Data;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.Services;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Menus;

public sealed partial class PlayGameWnd
{
    /// <summary>
    /// Play (a press on "BtnPlay", not the release): the level-start reports, the end of a featured
    /// trial that has run out, "LevelStart" on "Level" (the run starts), the gun's "Magazine"
    /// animation and sound, the pause flag cleared; then the window closes.
    /// </summary>
    public void OnClickPlay(PointerEventData? eventData)
    {
        var song = Song;
        if (song is null)
            return;
        if (DataManager.IsNeedTutorial())
        {
            AnalyticHelper.SongEvent(Event_Type.btn_tutorial_taptoplay, -1, null, false);
            AnalyticHelper.StartLevel("-1");
        }
        else
        {
            AnalyticHelper.SongEvent(Event_Type.btn_gamebegin_taptoplay, song.SongId, null, true);
            AnalyticHelper.StartLevel(song.SongId.ToString(CultureInfo.InvariantCulture));
            if (song.Level == -1)
                AnalyticHelper.FireEvent("xmas_play_" + song.SongId.ToString(CultureInfo.InvariantCulture), null, true, false);
            if (song.IsHard == 1)
            {
                DataManager.canPopMoreHardModeTip = 0;
                song.hasHardModeToPlay = 0;
                AnalyticHelper.SongEvent(Event_Type.btn_taptoplay_hard, song.SongId, null, false);
            }
        }
        if (WeaponDataManager.Instance.GetItem(GlobalFunc.GetTryWeaponId()) is { } trial)
            GlobalFunc.TryWeaponOver(this, trial);
        var ready = new Dictionary<string, object?>(StringComparer.Ordinal) { ["type"] = song.IsHard, ["scene_id"] = song.Scene };
        AnalyticHelper.ZemSongEvent(Event_Type.btn_gameready_taptoplay, song.SongId, ready, false);
        AnalyticHelper.ZemSongEvent(Event_Type.gt_start_play, song.SongId, ready, false);
        GlobalFunc.SendLevel(EMessageType.LevelStart, null);
        LogicEvnetSystem.Publish(LogicEventName.PlayerAnimator, LogicEventName.InGame, PlaySoundName);
        SoundManager.Instance.PlaySound(PlaySoundName, 1f, true, any_track);
        gm.Instance.IsPauseBtn = false;
        Close();
    }

    /// <summary>Back (a tap on "BtnBack"): the window and the HUD close and the song list opens over the level, which stays loaded.</summary>
    public void OnClickBack(PointerEventData? eData)
    {
        Close();
        if (InGameWnd.Exist)
            InGameWnd.Instance.Close();
        LevelBackdrop.ShowSongList();
        AnalyticHelper.ZemFireEvent(Event_Type.guide_back, null, true, false);
    }
}
