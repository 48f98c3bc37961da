using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>A thin item of the frame; nothing in the game creates it yet.</summary>
public sealed class UIHomePlay : UIItem
{
    public const string Template = "UIHomePlay";

    public UIHomePlay(GameObject? Parent) : base(Parent)
    {
    }

    public UIHomePlay(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    public override string PrefabName => Template;
}
