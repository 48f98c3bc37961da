using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>Registers the menus' scenes and templates: the scene "Home", the loading window, the pre-run window and the tab bar.</summary>
public static class MenusContent
{
    private static readonly Color Bar = new(0.1f, 0.1f, 0.2f, 1f);

    public static void Register()
    {
        SceneManager.Register(HomeScene.Scene, static _ => new GameObject(nameof(HomeScene)).AddComponent<HomeScene>());
        WindowTemplates.Register<LoadingWnd>(static path => UIBuilder.Screen(path, "loading"));
        WindowTemplates.Register<PlayGameWnd>(PlayGameTemplate.Build);
        Templates.Register(UIMainMenu.Template, MainMenu);
    }

    private static GameObject MainMenu()
    {
        var rt = UIBuilder.Rect(UIMainMenu.Template, null, new Vector2(0f, 180f));
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = Vector2.zero;
        rt.gameObject.AddComponent<Image>().color = Bar;
        var group = rt.gameObject.AddComponent<ToggleGroup>();
        string[] tabs = ["songs", "shop", "settings"];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = UIBuilder.Text("Toggle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rt, new Vector2(300f, 160f), tabs[i]);
            tab.rectTransform.anchoredPosition = new Vector2((i - 1) * 340f, 0f);
            var toggle = tab.gameObject.AddComponent<Toggle>();
            toggle.group = group;
            toggle.SetIsOnWithoutNotify(i == 0);
        }
        return rt.gameObject;
    }
}
