using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// Builds the loading window: the song's cover, name and author, the progress bar with its bullet,
/// the start panel with its slider (shown until the window says otherwise), the tip, the
/// "Loading" label, the return button "ReturnBtn" and the decorations.
/// </summary>
internal static class LoadingTemplate
{
    private static readonly Color Accent = new(0.2f, 0.6f, 1f, 1f);

    internal static GameObject Build(string path)
    {
        var root = UIBuilder.Screen(path, string.Empty);
        var t = root.transform;
        var cover = UIBuilder.Image("mSongCover", t, new Vector2(400f, 400f), Color.white);
        cover.rectTransform.anchoredPosition = new Vector2(0f, 300f);
        cover.raycastTarget = false;
        CardTemplates.Label("mSongName", t, new Vector2(900f, 80f), 0f, 40f, 48);
        CardTemplates.Label("mSongAuthor", t, new Vector2(900f, 60f), 0f, -30f, 34);
        var back = UIBuilder.Image("ProgressBack", t, new Vector2(680f, 13f), new Color(1f, 1f, 1f, 0.2f));
        back.rectTransform.anchoredPosition = new Vector2(0f, -200f);
        back.raycastTarget = false;
        var bar = UIBuilder.Image("Progress", back.transform, new Vector2(LoadingWnd.BarStart, LoadingWnd.BarHeight), Accent);
        bar.rectTransform.anchorMin = bar.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        bar.rectTransform.pivot = new Vector2(0f, 0.5f);
        bar.raycastTarget = false;
        var bullet = UIBuilder.Image("Zidan", bar.transform, new Vector2(30f, 30f), Color.white);
        bullet.rectTransform.anchorMin = bullet.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        bullet.raycastTarget = false;
        bullet.gameObject.SetActive(false);
        var start = UIBuilder.Image("StartImage", t, new Vector2(900f, 300f), new Color(0f, 0f, 0f, 0.5f));
        start.rectTransform.anchoredPosition = new Vector2(0f, -450f);
        start.raycastTarget = false;
        var slider = UIBuilder.Rect("Slider", start.transform, new Vector2(700f, 30f)).gameObject.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 100f;
        slider.interactable = false;
        // The tip stands apart from "LoadingTips", which the window hides for good at its first hide.
        CardTemplates.Label("Tips", t, new Vector2(900f, 120f), 0f, -450f, 34);
        CardTemplates.Label("LoadingTips", t, new Vector2(400f, 50f), 0f, -250f, 28).text = "Loading";
        CardTemplates.Label("TextTips", t, new Vector2(900f, 60f), 0f, -620f, 28);
        var wave = UIBuilder.Image("musicwave", t, new Vector2(300f, 60f), Accent);
        wave.rectTransform.anchoredPosition = new Vector2(0f, -120f);
        wave.raycastTarget = false;
        var home = UIBuilder.Button("ReturnBtn", t, new Vector2(260f, 100f), "Home");
        UIBuilder.Place(home, 0f, -780f);
        home.transform.GetChild(0).GetComponent<Text>()!.raycastTarget = false;
        home.SetActive(false);
        return root;
    }
}
