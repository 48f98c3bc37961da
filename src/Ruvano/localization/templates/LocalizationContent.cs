/*
 * Builds the language window and its list row in code; Register hands both builder methods to the
 * template registries, the window's by type and the row's by path. Content starts without rows,
 * and a row matches its width of 760.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Localization;

/// <summary>Registers the localization area's templates: the language window and its rows.</summary>
public static class LocalizationContent
{
    public static void Register()
    {
        WindowTemplates.Register<LanguageWnd>(Language);
        Templates.Register(UILanguageItem.TemplatePath, LanguageRow);
    }

    private static GameObject Language(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = UIBuilder.DialogPanel(root, "LanguagePanel", new Vector2(860f, 1400f));
        UIBuilder.Place(UIBuilder.Image("CloseBtn", panel, new Vector2(90f, 90f), Color.red).gameObject, 390f, 660f);
        var content = UIBuilder.Rect("Content", panel, new Vector2(760f, 1200f));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10f;
        // Rows are not stretched to fill the height: nine take 9 × 120 + 8 × 10 = 1160 of the 1200
        // units, a tenth would overflow.
        layout.childForceExpandHeight = false;
        return root;
    }

    private static GameObject LanguageRow()
    {
        var row = UIBuilder.Rect(UILanguageItem.TemplatePath, null, new Vector2(760f, 120f));
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 120f;
        UIBuilder.Text("NameText", row, new Vector2(600f, 110f), string.Empty, 48).raycastTarget = false;
        // Covers the whole row, so a tap on the name lands here too; the low alpha keeps the name
        // readable.
        var toggle = UIBuilder.Image("Toggle", row, new Vector2(760f, 120f), new Color(1f, 1f, 1f, 0.1f));
        toggle.gameObject.AddComponent<Toggle>();
        row.gameObject.AddComponent<UILanguageItem>();
        return row.gameObject;
    }
}
