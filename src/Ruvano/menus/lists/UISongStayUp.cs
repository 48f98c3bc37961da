using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Localization;

namespace Ruvano.Menus.Lists;

/// <summary>The favourites tab's last row: how to add a favourite, rewritten when the language changes.</summary>
public sealed class UISongStayUp : Behaviour
{
    /// <summary>The key of the left text ("{0}" becomes one space).</summary>
    public const string LeftKey = "fill_the";

    /// <summary>The key of the right text ("{0}" becomes one space).</summary>
    public const string RightKey = "to_add_favorites";

    public Text? left;
    public Text? mid;
    public Text? right;

    [NonSerialized] private bool written;
    [NonSerialized] private MessageHandler? onLanguageChange;

    protected override void Awake()
    {
        onLanguageChange = _ => WriteTexts();
        MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, onLanguageChange);
    }

    protected override void OnEnable()
    {
        if (written)
            return;
        written = true;
        WriteTexts();
    }

    protected override void OnDestroy()
    {
        if (onLanguageChange != null)
            MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, onLanguageChange);
    }

    private void WriteTexts()
    {
        if (left)
            left.text = Spaced(LeftKey);
        if (right)
            right.text = Spaced(RightKey);
    }

    private static string Spaced(string key) => UILocalization.Name(key).Replace("{0}", " ", StringComparison.Ordinal);
}
