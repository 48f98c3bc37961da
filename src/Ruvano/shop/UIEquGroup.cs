using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>
/// One page of the weapon shop: a title and a three-column grid with one <see cref="UIEquItem"/>
/// per shop row of the page, locked weapons sorted toward the front.
/// </summary>
public sealed class UIEquGroup : UIItem
{
    /// <summary>The group's template name.</summary>
    public const string Template = "UIEquGroup";

    /// <summary>Cards in a grid row.</summary>
    public const int Columns = 3;

    private const float bottom_trim = 120f;
    private static readonly WaitForSeconds show_gap = new(0.01f);

    private readonly List<UIEquItem> mList = [];
    private Text? mTitleDesc;
    private GameObject? mItemList;

    public UIEquGroup(GameObject? Parent) : base(Parent)
    {
        mTitleDesc = UIFind.Get<Text>(self, "titleText");
        mItemList = Control("ItemList");
        var account = DataManager.mAccount;
        var slot1 = account != null ? WeaponDataManager.Instance.GetItem(account.SelectedWeaponId) : null;
        if (account != null && (slot1 == null || (slot1.IsUnlock != 1 && !slot1.IsTrying)))
            account.SelectedWeaponId = GlobalFunc.FallbackWeaponId;
    }

    public override string PrefabName => Template;

    /// <summary>The cards, in shop-row order.</summary>
    public IReadOnlyList<UIEquItem> Items => mList;

    /// <summary>The height of the first card.</summary>
    public float itemY { get; private set; }

    /// <summary>The grid under which the cards sit.</summary>
    public GameObject? ItemList => mItemList;

    /// <summary>Builds one card per row of the page (rows naming no weapon are skipped, logged); free weapons are saved as owned.</summary>
    public override bool OnUpdate()
    {
        if (Data is not List<ShopData> rows || mList.Count > 0)
            return true;
        var shown = new List<ShopData>();
        foreach (var row in rows)
        {
            var weapon = GlobalFunc.GetShopWeapon(row);
            if (weapon == null)
                continue;
            if (weapon.UnlockType == 0)
                weapon.IsUnlock = 1;
            shown.Add(row);
        }
        foreach (var row in shown)
        {
            // Each card is named after its weapon, so a platform head can find its controls.
            var card = new UIEquItem(mItemList, UIEquItem.Template + "_" + row.productID);
            card.Data = row;
            if (mList.Count == 0 && card.rectTransform)
                itemY = card.rectTransform.rect.height;
            mList.Add(card);
        }
        var gridRows = (mList.Count + Columns - 1) / Columns;
        var width = rectTransform ? rectTransform.sizeDelta.x : 0f;
        Size = new Vector2(width, gridRows > 0 ? itemY * gridRows - bottom_trim : 0f);
        SortEquipment();
        return true;
    }

    /// <summary>Moves each card whose weapon is not owned to the next place from 1 on, in list order.</summary>
    public void SortEquipment()
    {
        var k = 1;
        foreach (var card in mList)
        {
            if (card.wd == null || card.wd.IsUnlock == 1 || !card.SelfObject)
                continue;
            card.SelfObject.transform.SetSiblingIndex(k);
            k++;
        }
    }

    /// <summary>A slot changed from <paramref name="preId"/> to <paramref name="curId"/>: both cards recompute their view.</summary>
    public void Refresh(int preId, int curId)
    {
        foreach (var card in mList)
        {
            if (card.productID == preId)
                card.ShowDataView();
            if (card.productID == curId)
            {
                card.EquipMentUI(true);
                card.ShowDataView();
            }
        }
    }

    /// <summary>Gives each card the row at its position, then sorts.</summary>
    public void UpdateData(List<ShopData> rows)
    {
        for (var i = 0; i < mList.Count && i < rows.Count; i++)
            mList[i].Data = rows[i];
        SortEquipment();
    }

    /// <summary>Sets the title's language key and text.</summary>
    public void SetTitle(string key)
    {
        ShopUI.ShowKey(mTitleDesc, key);
    }

    /// <summary>Moves the card of <paramref name="preId"/> to the last place, unless it is a seasonal gift.</summary>
    public void Movefresh(int preId)
    {
        foreach (var card in mList)
        {
            if (card.productID == preId && card.wd?.UnlockType != 5 && card.SelfObject)
                card.SelfObject.transform.SetAsLastSibling();
        }
    }

    /// <summary>Sorts, then shows the cards one by one 0.01 s apart.</summary>
    public IEnumerator ItemAnimator()
    {
        SortEquipment();
        foreach (var card in mList)
        {
            card.Show();
            yield return show_gap;
        }
    }

    public override void Show()
    {
        base.Show();
        foreach (var card in mList)
            card.Show();
        SortEquipment();
    }

    public override void Hide()
    {
        foreach (var card in mList)
            card.Hide();
        base.Hide();
    }

    public override void Close()
    {
        foreach (var card in mList)
            card.Close();
        mList.Clear();
        base.Close();
    }
}
