using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Menus.Cards;
using Ruvano.Tests.progression;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>Song cards over a launched game: songs of a chosen lock, cards on the pop-up layer (above the song window) and what they show.</summary>
internal static class Cards
{
    /// <summary>Every control the card switches, by name.</summary>
    public static readonly string[] Controls =
    [
        "BtnEnter", "BtnAdEnter", "BtnCostEnter", "BtnTryEnter", "UnlockState", "UnlockState2", "PassInfo", "LockIcon",
        "HotTag", "snowNum", "UnlockSongs",
    ];

    /// <summary>A song row of its own (id <paramref name="id"/>) with a lock type and unlock numbers, copied from song 1002.</summary>
    public static SongData Song(int id, LOCKTYPE type, string unlockNum, int eventUnlock = 0, int level = 1, int hot = 0)
    {
        var row = SongDataManager.Instance.GetItem(1002)!;
        return new SongData
        {
            SongId = id, Name = "Song " + id, Author = row.Author, Cover = row.Cover, CoverIndex = 3, File = row.File, Note = row.Note,
            Scene = row.Scene, RunSpeed = row.RunSpeed, Reward = 20, UnlockType = (int)type, UnlockNum = unlockNum,
            EventUnlockNum = eventUnlock, Level = level, RightUpTag = hot, TryStart = 30f,
        };
    }

    /// <summary>A card made as the pop-ups make one, on the pop-up layer, showing <paramref name="song"/>.</summary>
    public static UISongItem Show(SongData song)
    {
        var card = UISongItem.Create(UIRoot.Instance!.SafeLayer(ECanvasLayer.Popup)!.gameObject)!;
        card.Data = song;
        return card;
    }

    /// <summary>The names of <see cref="Controls"/> that are shown, joined by ",".</summary>
    public static string Shown(UISongItem card)
        => string.Join(",", Controls.Where(name => UIFind.Control(card.gameObject, name)!.activeSelf));

    /// <summary>The background shown under "cardBackGround".</summary>
    public static string Background(UISongItem card)
    {
        var holder = card.cardBackGround!.transform;
        for (var i = 0; i < holder.childCount; i++)
        {
            if (holder.GetChild(i).gameObject.activeSelf)
                return holder.GetChild(i).name;
        }
        return string.Empty;
    }

    public static string Text(UISongItem card, string name) => UIFind.Get<Ruvano.Engine.UI.Text>(card.gameObject, name)!.text;

    /// <summary>Sets the player's level and total crowns as saved values (without the level check of the crown setter).</summary>
    public static void Progress(int level, int crowns)
    {
        StoredPrefs.SetInt("Level", level);
        StoredPrefs.SetInt("TotalCrown", crowns);
    }

    /// <summary>The player's snowflakes (counted only while the event runs).</summary>
    public static void Snow(int count) => ProgressionBoot.Christmas.SnowNum = count;
}
