using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>A skin page: a title over a vertical list with one <see cref="UIShopSkinItem"/> per goods row.</summary>
public sealed class UIShopSkinGroup : UIItem
{
    /// <summary>The group's template name.</summary>
    public const string Template = "UIShopSkinGroup";

    private const float bottom_margin = 10f;

    private readonly List<UIShopSkinItem> mList = [];
    private readonly Text? mTitleDesc;
    private readonly GameObject? mItemList;
    private string titleStr = string.Empty;

    public UIShopSkinGroup(GameObject? Parent) : base(Parent)
    {
        mTitleDesc = UIFind.Get<Text>(self, "titleText");
        mItemList = Control("ItemList");
    }

    public override string PrefabName => Template;

    /// <summary>The cards, in row order.</summary>
    public IReadOnlyList<UIShopSkinItem> Items => mList;

    /// <summary>Builds one card per goods row and sizes the group to the list.</summary>
    public override bool OnUpdate()
    {
        if (Data is not List<ShopData> rows || mList.Count > 0)
            return true;
        var list = mItemList ? mItemList.transform as RectTransform : null;
        var layout = mItemList ? mItemList.GetComponent<VerticalLayoutGroup>() : null;
        var spacing = layout ? layout.spacing : 0f;
        var height = list ? list.offsetMin.y - list.offsetMax.y : 0f;
        foreach (var row in rows)
        {
            var card = new UIShopSkinItem(mItemList) { Data = row };
            mList.Add(card);
            height += (card.rectTransform ? card.rectTransform.rect.height : 0f) + spacing;
        }
        var width = rectTransform ? rectTransform.sizeDelta.x : 0f;
        Size = new Vector2(width, height - spacing + bottom_margin);
        return true;
    }

    /// <summary>Gives each card the row at its position.</summary>
    public void UpdateData(List<ShopData> rows)
    {
        for (var i = 0; i < mList.Count && i < rows.Count; i++)
            mList[i].Data = rows[i];
    }

    /// <summary>Marks as equipped every card of the default skin.</summary>
    public void ReSkin()
    {
        foreach (var card in mList)
        {
            if (card.GetProductId() == GlobalFunc.defaultSkinId)
                card.EquipMentUI(true);
        }
    }

    /// <summary>Marks the card of skin <paramref name="previousId"/> as not equipped.</summary>
    public void Refresh(int previousId)
    {
        foreach (var card in mList)
        {
            if (card.GetProductId() == previousId)
                card.EquipMentUI(false);
        }
    }

    /// <summary>Sets the title's language key and text.</summary>
    public void SetTitle(string key)
    {
        titleStr = key;
        ShopUI.ShowKey(mTitleDesc, titleStr);
    }

    public override void Show()
    {
        base.Show();
        foreach (var card in mList)
            card.Show();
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
