using Ruvano.Data;
using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>A thin item of the frame; nothing in the game creates it yet.</summary>
public sealed class UITextItem : UIScrollViewItem
{
    public const string Template = "UITextItem";

    public UITextItem(GameObject? Parent) : base(Parent)
    {
    }

    public UITextItem(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    public override string PrefabName => Template;

    public override bool OnUpdate() => true;

    public override bool OnClose() => true;

    /// <summary>Does nothing.</summary>
    public void ResetData(SongData song)
    {
    }
}
