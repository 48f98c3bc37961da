using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>Builds the templates of the framework's items: tabs and the thin items of the frame.</summary>
internal static class ItemTemplates
{
    internal static void Register()
    {
        Templates.Register(UITabMenus.Template, TabMenus);
        Templates.Register("UITextItem", static () => Plain("UITextItem"));
        Templates.Register("UIAccount", static () => Plain("UIAccount"));
        Templates.Register("UIHomePlay", static () => Plain("UIHomePlay"));
        Templates.Register("UIProfile", static () => Plain("UIProfile"));
    }

    private static GameObject TabMenus()
    {
        var root = UIBuilder.Rect(UITabMenus.Template, null, new Vector2(1000f, 120f));
        var group = UIBuilder.Stretched("ToggleGroup", root);
        group.gameObject.AddComponent<ToggleGroup>();
        string[] tabs = ["songs", "hot", "favourite"];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = UIBuilder.Text("Tab" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), group, new Vector2(300f, 110f), tabs[i]);
            tab.rectTransform.anchoredPosition = new Vector2((i - 1) * 330f, 0f);
            tab.gameObject.AddComponent<Toggle>().SetIsOnWithoutNotify(i == 0);
        }
        return root.gameObject;
    }

    private static GameObject Plain(string name) => UIBuilder.Rect(name, null, new Vector2(400f, 100f)).gameObject;
}
