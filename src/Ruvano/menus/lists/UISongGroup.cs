using System.Globalization;
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Menus.Cards;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus.Lists;

/// <summary>
/// A titled group of up to ten song rows (the grouped song list, which the song window can host
/// but nothing builds): rows fill from a song list in order, the seventh row of group 1 is the
/// weapon insert card while the song window needs one, and the group's height follows its rows.
/// </summary>
public class UISongGroup : UIMonoItem
{
    /// <summary>The group's template name.</summary>
    public const string Template = "UISongGroup";

    /// <summary>Rows per group.</summary>
    public const int mMaxSongItem = 10;

    /// <summary>The row that becomes the insert card in group 1.</summary>
    public const int InsertRowIndex = 6;

    /// <summary>The group that carries the insert card.</summary>
    public const int InsertGroupId = 1;

    /// <summary>Units between two rows and under the last.</summary>
    public const float RowGap = 10f;

    public GameObject? LevelTitle;
    public Text? TitleDesc;
    public Image? TitleIcon;
    public Image? TitleBack;
    public GameObject? ItemList;
    public GameObject? background;
    public List<UISongContainer> mItemContainerList = [];
    public List<int> mItemTypes = [];

    [NonSerialized] protected int mGroupId;
    [NonSerialized] protected UIInsertItem? insert;
    [NonSerialized] private MessageHandler? onFavourite;
    [NonSerialized] private MessageHandler? onUnlock;

    public override string PrefabName => Template;

    /// <summary>The group's number (its title and the insert rule).</summary>
    public int GroupId
    {
        get => mGroupId;
        set => mGroupId = value;
    }

    /// <summary>The height of the group's rectangle.</summary>
    public float GroupHeigth => rectTransform.rect.height;

    /// <summary>The first row card's height + 10.</summary>
    public float SingleItemHeight
    {
        get
        {
            var card = mItemContainerList.Count > 0 ? mItemContainerList[0].songItem : null;
            return (card ? card.rectTransform.rect.height : 0f) + RowGap;
        }
    }

    /// <summary>The authoring step: binds the controls and makes the ten inactive rows "Song_0".."Song_9" under "ItemList".</summary>
    public override bool InitializeInEditor()
    {
        var root = gameObject;
        LevelTitle = UIFind.Control(root, "LevelTitle");
        TitleDesc = UIFind.Get<Text>(root, "TitleDesc");
        TitleIcon = UIFind.Get<Image>(root, "TitleIcon");
        TitleBack = UIFind.Get<Image>(root, "TitleBack");
        ItemList = UIFind.Control(root, "ItemList");
        background = UIFind.Control(root, "background");
        if (!ItemList)
            return base.InitializeInEditor();
        var list = ItemList.transform;
        for (var i = list.childCount - 1; i >= 0; i--)
            DestroyImmediate(list.GetChild(i).gameObject);
        mItemContainerList.Clear();
        mItemTypes.Clear();
        for (var i = 0; i < mMaxSongItem; i++)
        {
            var row = UISongContainer.Create(ItemList);
            if (!row)
                continue;
            row.name = "Song_" + i.ToString(CultureInfo.InvariantCulture);
            row.gameObject.SetActive(false);
            row.SetType(UISongContainer.SongRow);
            mItemContainerList.Add(row);
            mItemTypes.Add(UISongContainer.SongRow);
        }
        Size = new Vector2(rectTransform.rect.width, TitleHeight() - Spacing());
        return base.InitializeInEditor();
    }

    /// <summary>Writes "TitleDesc" when it exists.</summary>
    public void SetTitle(string text)
    {
        if (TitleDesc)
            TitleDesc.text = text;
    }

    /// <summary>Fills the rows from the group's song list (the insert card in row 6 of group 1 when the song window needs it) and sizes the group.</summary>
    public override bool OnUpdate()
    {
        if (mData is not List<SongData> songs)
            return true;
        insert = null;
        var height = TitleHeight();
        var withInsert = mGroupId == InsertGroupId && LevelWnd.Exist && LevelWnd.Instance.needInsertCard;
        var shown = songs.Count + (withInsert ? 1 : 0);
        var next = 0;
        var index = 0;
        for (; index < shown && index < mItemContainerList.Count; index++)
        {
            var row = mItemContainerList[index];
            if (withInsert && index == InsertRowIndex)
            {
                mItemTypes[index] = UISongContainer.InsertRow;
                row.SetType(UISongContainer.InsertRow);
                insert = row.insertItem;
                if (insert)
                {
                    insert.Data = WeaponDataManager.Instance.GetInsertWeapon();
                    height += insert.rectTransform.rect.height + RowGap;
                }
            }
            else
            {
                mItemTypes[index] = UISongContainer.SongRow;
                row.SetType(UISongContainer.SongRow);
                if (next < songs.Count && row.songItem)
                {
                    row.songItem.Data = songs[next++];
                    height += row.songItem.rectTransform.rect.height + RowGap;
                }
            }
            row.gameObject.SetActive(true);
        }
        for (; index < mItemContainerList.Count; index++)
            mItemContainerList[index].gameObject.SetActive(false);
        if (TitleBack)
        {
            TitleBack.sprite = SpriteManager.GetSprite(string.Format(CultureInfo.InvariantCulture, "bg_group_{0}", mGroupId));
            TitleBack.SetNativeSize();
        }
        if (background)
            background.transform.SetAsLastSibling();
        Size = new Vector2(rectTransform.rect.width, height - RowGap);
        return true;
    }

    /// <summary>The card of the first row showing song <paramref name="songId"/>, or none.</summary>
    public UISongItem? FindSongPos(int songId)
    {
        foreach (var row in mItemContainerList)
        {
            var card = row ? row.songItem : null;
            if (card && card.GetSongId() == songId)
                return card;
        }
        return null;
    }

    /// <summary>Re-runs the display of every row card whose song was changed by a run (<see cref="DataManager.dirtySongs"/>).</summary>
    public void UpdateDirtySongs()
    {
        foreach (var row in mItemContainerList)
        {
            var card = row ? row.songItem : null;
            if (card && DataManager.dirtySongs.Contains(card.GetSongId()))
                card.OnUpdate();
        }
    }

    /// <summary>The insert card shows its weapon as equipped, when the group shows one.</summary>
    public void GetInsertEquip()
    {
        if (insert)
            insert.ChangUI();
    }

    /// <summary>The insert card's weapon object, or none.</summary>
    public GameObject? GetInsertWeaponObj() => insert ? insert.GetWeaponObj() : null;

    protected override void Awake()
    {
        onFavourite = OnFavoriteDisplay;
        onUnlock = OnUnlockSong;
        MessageDispatcher.AddListener(EMessageType.FavoriteDisplay, onFavourite);
        MessageDispatcher.AddListener(EMessageType.UnlockSongUI, onUnlock);
    }

    protected override void OnDestroy()
    {
        if (onFavourite != null)
            MessageDispatcher.RemoveListener(EMessageType.FavoriteDisplay, onFavourite);
        if (onUnlock != null)
            MessageDispatcher.RemoveListener(EMessageType.UnlockSongUI, onUnlock);
        if (insert)
            insert.Close();
    }

    /// <summary>The height of "LevelTitle", or 0.</summary>
    protected float TitleHeight() => LevelTitle ? ((RectTransform)LevelTitle.transform).rect.height : 0f;

    /// <summary>The spacing of the rows' vertical layout, or 0.</summary>
    protected float Spacing()
    {
        var layout = ItemList ? ItemList.GetComponent<VerticalLayoutGroup>() : null;
        return layout ? layout.spacing : 0f;
    }

    private void OnFavoriteDisplay(Message message)
    {
        var name = message.data as string;
        foreach (var row in mItemContainerList)
        {
            var card = row ? row.songItem : null;
            if (card && string.Equals(card.GetSongName(), name, StringComparison.Ordinal))
                card.DisplayFevorite();
        }
    }

    private void OnUnlockSong(Message message)
    {
        var name = message.data as string;
        foreach (var row in mItemContainerList)
        {
            var card = row ? row.songItem : null;
            if (!card || !string.Equals(card.GetSongName(), name, StringComparison.Ordinal))
                continue;
            card.UnLockSongUI();
            GlobalFunc.PlaySound(Const.Sound_Unlock, null);
        }
    }
}
