using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>Base of list entries kept in a layout group: every size write also sets the layout element.</summary>
public abstract class UIScrollViewItem : UIItem
{
    protected UIScrollViewItem(GameObject? Parent, string name = "") : base(Parent, name)
    {
    }

    protected UIScrollViewItem(GameObject? in_self, GameObject? Parent, string name = "") : base(in_self, Parent, name)
    {
    }

    public override string PrefabName => string.Empty;

    public override bool IsLayoutElement => true;
}
