/*
 * Covers the two kinds of UI item and the scroll view that holds them. UIItem is a plain object
 * wrapping a GameObject made from the template that PrefabName names, while UIMonoItem is a
 * component sitting on that object. In both, writing Data drives the life cycle: the first write
 * initializes the item and later writes do not repeat that. The nested items count those calls or
 * name a missing template. Tests need a live UIBoot first, because an item without a parent
 * attaches itself to the Main layer.
 */
using Ruvano.Assets;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;
using Ruvano.UI.Lists;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class ItemTests
{
    /// <summary>
    /// Uses the same template name as UITextItem, which lets a test check that the cached template
    /// is shared between classes.
    /// </summary>
    private sealed class CountingItem : UIItem
    {
        public int Inits;
        public int Updates;

        public CountingItem(GameObject? parent) : base(parent)
        {
        }

        public override string PrefabName => "UITextItem";

        public override bool Initialize()
        {
            Inits++;
            return base.Initialize();
        }

        /// <summary>
        /// Counts the refreshes that writes to Data cause.
        /// </summary>
        public override bool OnUpdate()
        {
            Updates++;
            return true;
        }
    }

    private sealed class MissingItem : UIItem
    {
        public MissingItem(GameObject? parent) : base(parent)
        {
        }

        public override string PrefabName => "NoSuchItem";
    }

    [Fact]
    public void Data_initializes_once_and_refreshes_on_every_write()
    {
        using var boot = new UIBoot();
        var item = new CountingItem(null);
        Assert.Same(boot.Root.RootLayer(ECanvasLayer.Main)!.transform, item.SelfObject!.transform.parent);
        var data = new object();
        item.Data = data;
        // The same object is written again on purpose: a refresh must not be skipped because the
        // value is equal.
        item.Data = data;
        Assert.Equal(1, item.Inits);
        Assert.Equal(2, item.Updates);
        // Two item classes on one template share the cached template.
        Assert.Same(item.PrefabInstance, new UITextItem(null).PrefabInstance);
    }

    [Fact]
    public void Gray_size_show_and_hide_behave_as_the_frame_needs()
    {
        using var boot = new UIBoot();
        var item = new UITextItem(null);
        var image = item.SelfObject!.AddComponent<Image>();
        image.color = new Color(1f, 0.5f, 0.5f, 0.5f);
        item.Gray = true;
        // Graying sets red to 0 and alpha to 1 and keeps green and blue, so (1, 0.5, 0.5, 0.5)
        // becomes (0, 0.5, 0.5, 1). The desaturating material is put on as well.
        Assert.Equal(new Color(0f, 0.5f, 0.5f, 1f), image.color);
        Assert.Same(SpriteManager.Instance!.DeSaturatMat, image.material);
        image.color = Color.white;
        // Gray is already true, so this write changes nothing and the white set in between
        // survives.
        item.Gray = true;
        Assert.Equal(Color.white, image.color);

        item.Size = new Vector2(300f, 80f);
        var layout = item.SelfObject.GetComponent<LayoutElement>()!;
        // Size is handed to the layout system as the preferred width and height.
        Assert.Equal((300f, 80f), (layout.preferredWidth, layout.preferredHeight));

        item.Hide();
        Assert.False(item.SelfObject.activeSelf);
        item.Show();
        Assert.True(item.SelfObject.activeSelf);
        Assert.Equal(1f, item._CanvasGroup!.alpha);
    }

    [Fact]
    public void An_item_without_its_template_has_no_object_and_says_so()
    {
        using var boot = new UIBoot();
        var item = new MissingItem(null);
        Assert.Null(item.SelfObject);
        // Showing an item that has no object must log the problem and not throw.
        item.Show();
        Assert.True(boot.Log.Contains("Can not load prefab: NoSuchItem"));
        Assert.True(boot.Log.Contains("Try to show a instance of 'NoSuchItem' with no 'SelfObject'."));
    }

    [Fact]
    public void The_generic_scroll_view_keeps_items_in_order_or_by_name()
    {
        using var boot = new UIBoot();
        var view = new UIScrollView<UITextItem>(null);
        Assert.Equal(eUIScrollViewStyle.vertical, view.Style);
        Assert.False(view.ScrollRect!.horizontal);
        view.SetElementSize(new Vector2(500f, 90f));
        var a = view.AddItem(1, "a")!;
        view.AddItem(2, "b");
        Assert.Equal(2, view.ItemCount);
        Assert.Equal(new Vector2(500f, 90f), a.Size);
        Assert.Same(a, view.GetItem("a"));
        // The item was added as "a", so removal by name ignores case.
        Assert.True(view.Remove("A"));
        Assert.Equal(1, view.ItemCount);

        var map = new UIScrollView<UITextItem>(null) { bUseKey = true };
        var first = map.AddItem(1)!;
        // Both items are added without a name and so share one key: the second replaces the first,
        // whose object is destroyed and whose index becomes -1.
        map.AddItem(2);
        Assert.Equal(1, map.ItemCount);
        Assert.False(first.SelfObject);
        Assert.Equal(-1, map.IndexOf(first));
    }

    [Fact]
    public void Existing_children_named_as_the_item_are_adopted_and_ranges_removed()
    {
        using var boot = new UIBoot();
        var view = new UIScrollView<UITextItem>(null);
        var items = view.Control("ItemsList")!;
        var keep = new GameObject("UITextItem(Clone)");
        keep.AddComponent<RectTransform>().SetParent(items.transform, false);
        var other = new GameObject("Header");
        other.AddComponent<RectTransform>().SetParent(items.transform, false);

        // Data and existing children are paired by position. Child 0 has the item's clone name and
        // is adopted, child 1 is called Header and yields null, and the third value has no child,
        // so a new item is made. The result thus has three entries, but the view counts two items.
        var made = view.AddItems(new object?[] { 1, 2, 3 }.ToList(), FindExistObject: true);

        Assert.Same(keep, made[0]!.SelfObject);
        Assert.Null(made[1]);
        Assert.NotNull(made[2]);
        Assert.Equal(2, view.ItemCount);
        view.RemoveRange(made[0]!, 0, 0);
        Assert.Equal(0, view.ItemCount);
        // Removing an adopted item destroys its object too, although the view did not create it.
        Assert.False(keep);
    }

    internal sealed class Card : UIMonoItem
    {
        public int Inits;

        public override string PrefabName => "TestCard";

        public override bool Initialize()
        {
            Inits++;
            return base.Initialize();
        }
    }

    [Fact]
    public void A_component_item_is_made_from_its_template_and_initialized_at_its_first_data()
    {
        using var boot = new UIBoot();
        // The template carries the Card component itself, so a copy of it already has the item
        // that Create returns.
        Templates.Register("TestCard", static () =>
        {
            var card = new GameObject("TestCard");
            card.AddComponent<RectTransform>();
            card.AddComponent<Card>();
            return card;
        });
        var made = UIMonoItem.Create<Card>(null, "TestCard", "Card7")!;
        Assert.Equal("Card7", made.name);
        Assert.Same(boot.Root.RootLayer(ECanvasLayer.Main)!.transform, made.transform.parent);
        // Creation alone does not initialize; the first write to Data does, and the second leaves
        // the count at 1.
        Assert.Equal(0, made.Inits);
        made.Data = 7;
        made.Data = 8;
        Assert.Equal(1, made.Inits);
        made.Hide();
        made.Show();
        Assert.Equal(1f, made._CanvasGroup.alpha);
        made.Close();
        // Close destroys the object, so the component converts to false.
        Assert.False(made);
    }
}
