using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Menus.Cards;

public partial class UISongItem
{
    [NonSerialized] private Action<int>? onPreviewLoaded;
    [NonSerialized] private Action<float>? onPreviewProgress;

    /// <summary>
    /// The preview tap: starts loading the song's music with the card's filling ring, or, on a card
    /// that is already loading, cancels the load; once loaded, the section plays here and the
    /// preview that played stops.
    /// </summary>
    public void OnClickTryPlay(PointerEventData? data)
    {
        if (mData is not SongData song)
        {
            GlobalFunc.ChangeMusicNotes();
            return;
        }
        if (LevelWnd.Exist)
            AnalyticHelper.SongEvent(Event_Type.btn_listen, song.SongId, null, false);
        EnableLoadSong(!mLoadingSong);
        onPreviewLoaded ??= OnPreviewLoaded;
        onPreviewProgress ??= OnPreviewProgress;
        if (ContentName.IsSafe(song.File))
        {
            SoundAssetManager.Instance.Preload([song.File], onPreviewLoaded, onPreviewProgress);
        }
        else
        {
            GameLog.Error("(UISongItem) song {0} names an unusable music file \"{1}\"", song.SongId, song.File);
            OnPreviewLoaded(-1);
        }
        GlobalFunc.ChangeMusicNotes();
    }

    /// <summary>The pause tap: the preview stops and the menu music plays again.</summary>
    public void OnClickTryPause(PointerEventData? data)
    {
        GameLog.Debug("On Click Pause Sound");
        EnableLoadSong(false);
        SetMusicNote(false);
        EnablePlay(false);
        DisplayBtnTryPlay(true);
        DataManager.mAuditionId = -1;
        GlobalFunc.PlayBackMusic();
        AnalyticHelper.SongEvent(Event_Type.btn_listen_stop, GetSongId(), null, false);
        GlobalFunc.ChangeMusicNotes();
    }

    /// <summary>Stops the card's player and, when <paramref name="enable"/>, arms it with the song's section.</summary>
    public void EnablePlay(bool enable)
    {
        if (!mTryPlaySong)
            mTryPlaySong = GetComponent<TryPlaySong>();
        if (mData is not SongData song || !mTryPlaySong)
            return;
        mTryPlaySong.Stop();
        if (!enable)
            return;
        mTryPlaySong.Play(song.File, song.TryStart, song.TryEnd);
        GlobalFunc.ChangeMusicNotes();
    }

    /// <summary>
    /// Shows or hides the loading ring (full at the start). A card that starts loading ends the
    /// load of the card that was loading, so one card at most loads a preview.
    /// </summary>
    public void EnableLoadSong(bool load)
    {
        mLoadingSong = load;
        if (LoadProgress)
        {
            UIControl.SetActive(LoadProgress.gameObject, load);
            LoadProgress.fillAmount = 1f;
        }
        var loading = DataManager.LoadTryPlaySong;
        if (load)
        {
            if (loading && !ReferenceEquals(loading, this))
                loading.EnableLoadSong(false);
            DataManager.LoadTryPlaySong = this;
        }
        else if (ReferenceEquals(loading, this) || !loading)
        {
            DataManager.LoadTryPlaySong = null;
        }
    }

    /// <summary>Refreshes the note and the preview buttons from the shared preview state.</summary>
    public void OnSongBehavior()
    {
        if (mData is not SongData song)
            return;
        SetMusicNote(false);
        DisplayBtnTryPlay(true);
        if (GlobalFunc.IsPlayBackMusic)
        {
            if (song.SongId == DataManager.mBackgroundId)
                SetMusicNote(true);
        }
        else if (song.SongId == DataManager.mAuditionId)
        {
            SetMusicNote(true);
            DisplayBtnTryPlay(false);
        }
    }

    /// <summary>"musicNote" shown exactly when <paramref name="turn"/>.</summary>
    public void SetMusicNote(bool turn) => UIControl.SetActive(musicNote, turn);

    /// <summary>"BtnTryPlay" shown exactly when <paramref name="show"/>, "BtnTryPause" the other way.</summary>
    public void DisplayBtnTryPlay(bool show)
    {
        UIControl.SetActive(BtnTryPlay, show);
        UIControl.SetActive(BtnTryPause, !show);
    }

    /// <summary>The preview state on a display: no preview, this song's preview, or another song's.</summary>
    private void ShowPreviewState(SongData song)
    {
        var audition = DataManager.mAuditionId;
        if (audition <= 0)
        {
            DisplayBtnTryPlay(true);
            SetMusicNote(song.SongId == DataManager.mBackgroundId);
        }
        else if (audition == song.SongId)
        {
            DisplayBtnTryPlay(false);
            SetMusicNote(true);
        }
        else
        {
            DisplayBtnTryPlay(true);
            SetMusicNote(false);
        }
    }

    private void OnPreviewProgress(float progress)
    {
        if (mLoadingSong && LoadProgress)
            LoadProgress.fillAmount = 1f - progress;
    }

    private void OnPreviewLoaded(int index)
    {
        if (!this || !mLoadingSong)
            return;
        if (index < 0)
        {
            HintBoxWnd.Show(UILocalization.Name(LevelScene.FailureToast));
        }
        else if (mData is SongData song)
        {
            if (LevelWnd.Exist)
                StopHeardCard();
            var playing = DataManager.tryPlaySong;
            if (playing)
                playing.Stop();
            DataManager.mAuditionId = song.SongId;
            DataManager.tryPlaySong = mTryPlaySong;
            SetMusicNote(true);
            DisplayBtnTryPlay(false);
            EnablePlay(true);
        }
        EnableLoadSong(false);
    }

    /// <summary>In the song window's groups, the card of the song heard so far loses its note (and a previewed one its player).</summary>
    private static void StopHeardCard()
    {
        var audition = DataManager.mAuditionId;
        var id = audition <= 0 ? DataManager.mBackgroundId : audition;
        foreach (var group in LevelWnd.Instance.GetSongList())
        {
            var card = group.FindSongPos(id);
            if (!card)
                continue;
            card.SetMusicNote(false);
            if (audition > 0)
            {
                card.DisplayBtnTryPlay(true);
                card.EnablePlay(false);
            }
        }
    }

    /// <summary>A card going away is no longer reached through the shared preview state.</summary>
    private void ForgetPreview()
    {
        if (ReferenceEquals(DataManager.LoadTryPlaySong, this))
            DataManager.LoadTryPlaySong = null;
        if (mTryPlaySong is not null && ReferenceEquals(DataManager.tryPlaySong, mTryPlaySong))
            DataManager.tryPlaySong = null;
    }

    private void BindTaps()
    {
        UIControl.OnClick(BtnTryPlay, OnClickTryPlay);
        UIControl.OnClick(BtnTryPause, OnClickTryPause);
        UIControl.OnClick(ClickCast, OnClickFevorite);
        UIControl.OnClick(blockCast, onClickBlock);
        UIControl.OnClick(BtnTryEnter, OnClickTryEnter);
        UIControl.OnClick(BtnEnter, OnClickEnterLis);
        UIControl.OnClick(BtnCostEnter, OnClickCostEnter);
        UIControl.OnClick(BtnAdEnter, OnClickAdEnter);
    }
}
