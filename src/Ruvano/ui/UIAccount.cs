using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>A thin item of the frame; nothing in the game creates it yet.</summary>
public sealed class UIAccount : UIItem
{
    public const string Template = "UIAccount";

    public UIAccount(GameObject? Parent) : base(Parent)
    {
    }

    public UIAccount(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    public override string PrefabName => Template;
}
