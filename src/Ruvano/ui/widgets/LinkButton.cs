using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI.Widgets;

/// <summary>Gives a text a link look: an underline of underscores as wide as the text, made on first run.</summary>
public sealed class LinkButton : Behaviour
{
    private const float underline_drop = -15f;

    public Text? linkText;

    /// <summary>The link's click handler: only logs.</summary>
    public void OnClick() => GameLog.Debug("onClick");

    protected override void Start()
    {
        if (!linkText)
            return;
        var copy = Instantiate(linkText.gameObject, linkText.transform, false);
        copy.name = "Underline";
        // The copy must not make an underline of its own.
        var own = copy.GetComponent<LinkButton>();
        if (own)
            DestroyImmediate(own);
        var rt = (RectTransform)copy.transform;
        rt.localScale = Vector3.one;
        rt.localPosition = Vector3.zero;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
        rt.anchoredPosition = new Vector2(0f, underline_drop);
        var line = copy.GetComponent<Text>()!;
        line.text = "_";
        var u = line.preferredWidth;
        var t = linkText.preferredWidth;
        // An underscore that measures nothing (no font) gets one underscore, not an endless run.
        var n = u > 0f ? (int)Math.Round(t / u, MidpointRounding.ToEven) : 0;
        line.text = new string('_', n + 1);
        GameLog.Debug(u.ToString(CultureInfo.InvariantCulture) + " " + t.ToString(CultureInfo.InvariantCulture) + " " + (n + 1).ToString(CultureInfo.InvariantCulture));
    }
}
