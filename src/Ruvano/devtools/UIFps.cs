using Ruvano.Engine;

namespace Ruvano;

/// <summary>The frame-rate overlay on the Guide canvas, shown by the developer switch "showFps".</summary>
public sealed class UIFps : UIItem
{
    /// <summary>The overlay's template name.</summary>
    public const string Template = "UIFps";

    public UIFps(GameObject? Parent) : base(Parent)
    {
    }

    public override string PrefabName => Template;
}
