using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.DevTools.Console;

/// <summary>
/// One song row of the console: the song's name, crowns and stars with buttons that add a crown
/// or a star (up to 3, each also toward the player's level) and unlock it. The song is looked up
/// by its name at every press.
/// </summary>
public sealed class songInfo
{
    private const int most = 3;

    public GameObject songGO;

    public Text? songNameText;

    public Text? crownNumText;

    public Text? starNumText;

    public Button? addCrown;

    public Button? addStar;

    public Button? Unlock;

    public string songName = string.Empty;

    public int crownNum;

    public int starNum;

    public bool isUnlock;

    public songInfo(SongData song, GameObject row)
    {
        songGO = row;
        InitUI();
        InitData(song);
    }

    /// <summary>Shows the row and binds its three buttons.</summary>
    public void InitUI()
    {
        songGO.SetActive(true);
        songNameText = UIFind.Get<Text>(songGO, "songName");
        crownNumText = FirstText(songGO, "crowns");
        starNumText = FirstText(songGO, "stars");
        addCrown = UIControl.AddClick(songGO, "BtnCrown", DoAddCrown);
        addStar = UIControl.AddClick(songGO, "BtnStar", DoAddStar);
        Unlock = UIControl.AddClick(songGO, "BtnUnlock", DoUnLock);
    }

    /// <summary>Copies the song's name, counts and lock, and shows them.</summary>
    public void InitData(SongData song)
    {
        songName = song.Name;
        crownNum = song.CrownNum;
        starNum = song.StarNum;
        isUnlock = song.IsUnLock == 1;
        if (Unlock && isUnlock)
            Unlock.gameObject.SetActive(false);
        UIText.Set(songNameText, songName);
        SetText(crownNumText, crownNum);
        SetText(starNumText, starNum);
    }

    /// <summary>One more crown, up to 3, also toward the player's level.</summary>
    public void DoAddCrown()
    {
        var song = SongDataManager.Instance.GetSongByName(songName);
        if (song is null || song.CrownNum is < 0 or >= most)
            return;
        song.CrownNum = SavedCount.Add(song.CrownNum, 1);
        SetText(crownNumText, ++crownNum);
        DataManager.mAccount!.TotalCrown = SavedCount.Add(DataManager.mAccount!.TotalCrown, 1);
    }

    /// <summary>One more star, up to 3, also toward the player's level.</summary>
    public void DoAddStar()
    {
        var song = SongDataManager.Instance.GetSongByName(songName);
        if (song is null || song.StarNum is < 0 or >= most)
            return;
        song.StarNum++;
        SetText(starNumText, ++starNum);
        DataManager.mAccount!.TotalStar = SavedCount.Add(DataManager.mAccount!.TotalStar, 1);
    }

    /// <summary>Unlocks the song and hides the unlock button; an unlocked song stays as it is.</summary>
    public void DoUnLock()
    {
        var song = SongDataManager.Instance.GetSongByName(songName);
        if (song is null || song.IsUnLock == 1)
            return;
        song.IsUnLock = 1;
        isUnlock = true;
        if (Unlock)
            Unlock.gameObject.SetActive(false);
    }

    /// <summary>Unbinds the buttons and destroys the row at once.</summary>
    public void Close()
    {
        addCrown?.onClick.RemoveListener(DoAddCrown);
        addStar?.onClick.RemoveListener(DoAddStar);
        Unlock?.onClick.RemoveListener(DoUnLock);
        EngineObject.DestroyImmediate(songGO);
    }

    internal static Text? FirstText(GameObject row, string child)
    {
        var holder = UIFind.Control(row, child);
        return holder ? holder.GetComponentInChildren<Text>(true) : null;
    }

    private static void SetText(Text? text, int value) => UIText.Set(text, value.ToString(CultureInfo.InvariantCulture));
}
