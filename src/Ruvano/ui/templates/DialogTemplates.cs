using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>Builds the templates of the framework's windows: dialogs, toasts, tips, guide, overlays.</summary>
internal static class DialogTemplates
{
    private static readonly Vector2 PanelSize = new(860f, 640f);
    private static readonly Vector2 ButtonSize = new(300f, 110f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.5f);

    internal static void Register()
    {
        Templates.Register("MessageBoxWnd", MessageBox);
        Templates.Register("MessageBoxWnd1", AdvertMessageBox);
        Templates.Register("HintBoxWnd", HintBox);
        Templates.Register("TipsWnd", Tips);
        Templates.Register("ReceivedTipWnd", ReceivedTip);
        Templates.Register("GuideWnd", Guide);
        Templates.Register("EmptyForLoadingWnd", BusyOverlay);
        Templates.Register("LoadingWnd", static () => Screen("LoadingWnd", "loading"));
        Templates.Register("CheatWnd2", static () => Screen("CheatWnd2", "cheat"));
        Templates.Register("GemNotEnoughWnd", static () => Screen("GemNotEnoughWnd", "diamond_shop"));
        Templates.Register("LanguageWnd", Language);
        Templates.Register(UILanguageItem.TemplatePath, LanguageRow);
        Templates.Register("AdWatingWnd", static () => Screen("AdWatingWnd", "loading"));
    }

    private static GameObject MessageBox()
    {
        var root = UIBuilder.WindowRoot("MessageBoxWnd");
        var panel = Dialog(root, "MessageBoxWnd");
        Place(UIBuilder.Button("BtnSure", panel, ButtonSize, "OK"), -180f, -220f);
        Place(UIBuilder.Button("BtnCancel", panel, ButtonSize, "Cancel"), 180f, -220f);
        var adOk = UIBuilder.Button("BtnAdOk", panel, ButtonSize, "OK");
        Place(adOk, -180f, -220f);
        adOk.SetActive(false);
        var adCancel = AdvertCancel(panel);
        adCancel.SetActive(false);
        return root;
    }

    private static GameObject AdvertMessageBox()
    {
        var root = UIBuilder.WindowRoot("MessageBoxWnd1");
        var panel = Dialog(root, "MessageBoxWnd1");
        Place(UIBuilder.Button("BtnAdRewards", panel, ButtonSize, "Watch"), 0f, -160f);
        AdvertCancel(panel);
        return root;
    }

    // Title, text, close button and the dim backdrop "Alpha" behind the panel.
    private static Transform Dialog(GameObject root, string panelName)
    {
        UIBuilder.Stretched("Alpha", root.transform).gameObject.AddComponent<Image>().color = Dim;
        var panel = UIBuilder.DialogPanel(root, panelName, PanelSize);
        Place(UIBuilder.Text("Title", panel, new Vector2(700f, 90f), "Title").gameObject, 0f, 250f);
        Place(UIBuilder.Text("Content", panel, new Vector2(760f, 300f), "Content").gameObject, 0f, 40f);
        Place(UIBuilder.Image("CloseBtn", panel, new Vector2(90f, 90f), Color.red).gameObject, 390f, 280f);
        return panel;
    }

    private static GameObject AdvertCancel(Transform panel)
    {
        var cancel = UIBuilder.Rect("BtnAdCancel", panel, ButtonSize);
        cancel.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        Place(cancel.gameObject, 0f, -270f);
        var text = UIBuilder.Text("Text", cancel, ButtonSize, "No thanks", 30);
        var size = text.gameObject.AddComponent<TextGetSize>();
        size.text = text;
        var line = UIBuilder.Image("underLine", cancel, new Vector2(100f, 4f), Color.white);
        line.raycastTarget = false;
        Place(line.gameObject, 0f, -30f);
        return cancel.gameObject;
    }

    private static GameObject HintBox()
    {
        var root = UIBuilder.WindowRoot("HintBoxWnd");
        var line = UIBuilder.Image("message", root.transform, new Vector2(900f, 90f), Dim);
        line.raycastTarget = false;
        line.gameObject.AddComponent<CanvasGroup>();
        UIBuilder.Text("Content", line.transform, new Vector2(880f, 90f), string.Empty, 36).raycastTarget = false;
        return root;
    }

    private static GameObject Tips()
    {
        var root = UIBuilder.WindowRoot("TipsWnd");
        var text = UIBuilder.Text("Content", root.transform, new Vector2(800f, 80f), string.Empty, 40);
        text.raycastTarget = false;
        var size = text.gameObject.AddComponent<TextGetSize>();
        size.text = text;
        size.offset = 8f;
        size.leftPoint = UIBuilder.Image("LeftPoint", root.transform, new Vector2(20f, 20f), Color.white).rectTransform;
        size.rightPoint = UIBuilder.Image("RightPoint", root.transform, new Vector2(20f, 20f), Color.white).rectTransform;
        return root;
    }

    private static GameObject ReceivedTip()
    {
        var root = UIBuilder.WindowRoot("ReceivedTipWnd");
        var panel = Dialog(root, "ReceivedTipWnd");
        Place(UIBuilder.Image("SpritePos", panel, new Vector2(200f, 200f), Color.white).gameObject, 0f, 60f);
        Place(UIBuilder.Button("BtnSure", panel, ButtonSize, "Receive"), 0f, -220f);
        return root;
    }

    private static GameObject Guide()
    {
        var root = UIBuilder.WindowRoot("GuideWnd");
        var panel = UIBuilder.DialogPanel(root, "GuidePanel", PanelSize);
        Place(UIBuilder.Button("BtnOk", panel, ButtonSize, "OK"), 0f, -220f);
        return root;
    }

    private static GameObject BusyOverlay()
    {
        var root = UIBuilder.WindowRoot("EmptyForLoadingWnd");
        UIBuilder.Stretched("Bg", root.transform).gameObject.AddComponent<Image>().color = Dim;
        UIBuilder.Text("Progress", root.transform, new Vector2(300f, 80f), "0%").raycastTarget = false;
        return root;
    }

    private static GameObject Language()
    {
        var root = UIBuilder.WindowRoot("LanguageWnd");
        var panel = UIBuilder.DialogPanel(root, "LanguagePanel", new Vector2(860f, 1400f));
        Place(UIBuilder.Image("CloseBtn", panel, new Vector2(90f, 90f), Color.red).gameObject, 390f, 660f);
        var content = UIBuilder.Rect("Content", panel, new Vector2(760f, 1200f));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10f;
        layout.childForceExpandHeight = false;
        return root;
    }

    private static GameObject LanguageRow()
    {
        var row = UIBuilder.Rect(UILanguageItem.TemplatePath, null, new Vector2(760f, 120f));
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 120f;
        UIBuilder.Text("NameText", row, new Vector2(600f, 110f), string.Empty, 48).raycastTarget = false;
        var toggle = UIBuilder.Image("Toggle", row, new Vector2(760f, 120f), new Color(1f, 1f, 1f, 0.1f));
        toggle.gameObject.AddComponent<Toggle>();
        row.gameObject.AddComponent<UILanguageItem>();
        return row.gameObject;
    }

    // A full-screen window with one title text, for windows whose own areas fill them in.
    private static GameObject Screen(string name, string title)
    {
        var root = UIBuilder.WindowRoot(name);
        UIBuilder.Stretched("Bg", root.transform).gameObject.AddComponent<Image>().color = new Color(0.05f, 0.05f, 0.1f, 1f);
        UIBuilder.Text("Title", root.transform, new Vector2(800f, 100f), title).raycastTarget = false;
        return root;
    }

    private static void Place(GameObject go, float x, float y) => ((RectTransform)go.transform).anchoredPosition = new Vector2(x, y);
}
