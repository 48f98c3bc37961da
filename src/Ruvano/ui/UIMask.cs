using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>The full-screen input blocker that callers switch on while they wait for an answer.</summary>
public sealed class UIMask : UIItem
{
    /// <summary>The mask's template name.</summary>
    public const string Template = "UIMask";

    public UIMask(GameObject? Parent) : base(Parent)
    {
    }

    public override string PrefabName => Template;

    /// <summary>Turns the blocking child "Mask" on or off.</summary>
    public void EnableMask(bool turn)
    {
        var mask = Control("Mask");
        if (mask)
            mask.SetActive(turn);
    }

    /// <summary>Does nothing.</summary>
    public void ClickMask()
    {
    }
}
