using System.Globalization;
using Ruvano.Audio;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// Registers the menus' scenes and templates: the scene "Home" with its camera, the song card with
/// its list rows and groups, the song window and its back-to-top button, the loading window, the
/// pre-run window, the song pop-ups and the tab bar; and how the menus' process state starts anew.
/// </summary>
public static class MenusContent
{
    /// <summary>The names of the tab bar's toggles, in tab order (songs, shop, settings).</summary>
    public static readonly string[] TabBarNames = ["LevelToggle", "ShopToggle", "SettingToggle"];

    private static readonly Color Bar = new(0.1f, 0.1f, 0.2f, 1f);

    public static void Register()
    {
        EngineReset.Register(ResetState);
        // The song window's main page names its canvas's sorting layer (a nested canvas draws with its window's).
        if (!SortingLayer.IsDefined(nameof(ECanvasLayer.SubWindow)))
            SortingLayer.Define([.. SortingLayer.layers, nameof(ECanvasLayer.SubWindow)]);
        SceneManager.Register(HomeScene.Scene, static _ =>
        {
            SceneCamera.Build();
            new GameObject(nameof(HomeScene)).AddComponent<HomeScene>();
        });
        CardTemplates.Register();
        WindowTemplates.Register<LevelWnd>(SongWindowTemplate.Build);
        Templates.Register(UIBackToTop.Template, SongWindowTemplate.BackToTop);
        WindowTemplates.Register<LoadingWnd>(LoadingTemplate.Build);
        WindowTemplates.Register<PlayGameWnd>(PlayGameTemplate.Build);
        SongPopupTemplates.Register();
        Templates.Register(UIMainMenu.Template, MainMenu);
    }

    private static void ResetState()
    {
        GlobalFunc.ResetSongCards();
        DataManager.ResetPreview();
    }

    /// <summary>The tab bar: a toggle group of three tabs, each with its on and off states; the shop's red dot and the Christmas decorations.</summary>
    private static GameObject MainMenu()
    {
        var rt = UIBuilder.Rect(UIMainMenu.Template, null, new Vector2(0f, 180f));
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = Vector2.zero;
        rt.gameObject.AddComponent<Image>().color = Bar;
        rt.gameObject.AddComponent<ToggleGroup>();
        string[] labels = ["songs", "shop", "settings"];
        for (var i = 0; i < TabBarNames.Length; i++)
        {
            var tab = UIBuilder.Text(TabBarNames[i], rt, new Vector2(300f, 160f), labels[i]);
            tab.rectTransform.anchoredPosition = new Vector2((i - 1) * 340f, 0f);
            tab.gameObject.AddComponent<Toggle>().SetIsOnWithoutNotify(i == 0);
            State("StateEnable", tab.transform, i == 0 ? 1f : 0f);
            State("StateDisabled", tab.transform, i == 0 ? 0f : 1f);
            if (i == 1)
            {
                var dot = UIBuilder.Image("shopRedPoint", tab.transform, new Vector2(30f, 30f), Color.red);
                dot.rectTransform.anchoredPosition = new Vector2(110f, 60f);
                dot.raycastTarget = false;
                dot.gameObject.SetActive(false);
            }
        }
        for (var i = 1; i <= 3; i++)
            Decoration("hat" + i.ToString(CultureInfo.InvariantCulture), rt, new Vector2((i - 2) * 340f, 90f));
        Decoration("bottomSnow", rt, Vector2.zero);
        return rt.gameObject;
    }

    private static void State(string name, Transform tab, float alpha)
    {
        var state = UIBuilder.Stretched(name, tab);
        state.gameObject.AddComponent<CanvasGroup>().alpha = alpha;
        var image = state.gameObject.AddComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0.1f);
        image.raycastTarget = false;
    }

    private static void Decoration(string name, Transform bar, Vector2 position)
    {
        var image = UIBuilder.Image(name, bar, new Vector2(80f, 60f), Color.white);
        image.rectTransform.anchoredPosition = position;
        image.raycastTarget = false;
        image.gameObject.SetActive(false);
    }
}
