using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>Small control helpers of the shop's cards and windows, each a no-op on a control the template lacks.</summary>
internal static class ShopUI
{
    public static void SetActive(GameObject? go, bool active)
    {
        if (go)
            go!.SetActive(active);
    }

    /// <summary>Binds a tap on <paramref name="control"/> to <paramref name="action"/>, replacing an earlier binding.</summary>
    public static void OnClick(GameObject? control, EventTriggerListener.PointDelegate? action)
    {
        if (control)
            EventTriggerListener.Get(control!).onPointerClick = action;
    }

    /// <summary>Whether <paramref name="go"/> exists and is active itself.</summary>
    public static bool IsShown(GameObject? go) => go && go!.activeSelf;

    /// <summary>Sets the text's language key (its binder's, when it has one) and shows the key's text.</summary>
    public static void ShowKey(Text? text, string key)
    {
        if (!text)
            return;
        var binder = text!.GetComponent<LocalizationText>();
        if (binder)
            binder!.key = key;
        text.text = UILocalization.Name(key);
    }
}
