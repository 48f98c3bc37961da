using Ruvano.Engine;

namespace Ruvano;

/// <summary>The debug language cycler on the Guide canvas.</summary>
public sealed class UIQuib : UIItem
{
    /// <summary>The cycler's template name.</summary>
    public const string Template = "UIQuib";

    public UIQuib(GameObject? Parent) : base(Parent)
    {
    }

    public override string PrefabName => Template;
}
