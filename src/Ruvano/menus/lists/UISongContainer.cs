using Ruvano.Engine;
using Ruvano.Menus.Cards;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus.Lists;

/// <summary>A row of a song list: holds a song card, the favourites hint row and the weapon insert card, exactly one of them shown.</summary>
public sealed class UISongContainer : Behaviour
{
    /// <summary>The row's template name.</summary>
    public const string Template = "UISongContainer";

    /// <summary>A row showing a song card.</summary>
    public const int SongRow = 0;

    /// <summary>A row showing the favourites hint.</summary>
    public const int HintRow = 1;

    /// <summary>A row showing the weapon insert card.</summary>
    public const int InsertRow = 2;

    public UISongItem? songItem;
    public UISongStayUp? songStayUp;
    public UIInsertItem? insertItem;

    /// <summary>Makes a row from the template "UISongContainer" under <paramref name="parent"/>.</summary>
    public static UISongContainer? Create(GameObject? parent) => UIMonoItem.Create<UISongContainer>(parent, Template);

    /// <summary>0 shows the card, 1 the hint row, 2 the insert card; any other value changes nothing.</summary>
    public void SetType(int type)
    {
        if (type is not (SongRow or HintRow or InsertRow))
            return;
        UIControl.SetActive(songItem, type == SongRow);
        UIControl.SetActive(songStayUp, type == HintRow);
        UIControl.SetActive(insertItem, type == InsertRow);
    }
}
