using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>Fades in the touch hint child "TouchHintAnim" when enabled: hidden, then after 0.5 s to full over 1 s.</summary>
public sealed class TouchFade : Behaviour
{
    private const float delay = 0.5f;
    private const float seconds = 1f;

    [NonSerialized] private CanvasGroup? hint;
    [NonSerialized] private Tween fade;

    protected override void Awake()
    {
        var child = transform.Find("TouchHintAnim");
        hint = child ? child.gameObject.GetOrAddComponent<CanvasGroup>() : null;
    }

    protected override void OnEnable()
    {
        if (!hint)
            return;
        fade.Kill();
        hint.alpha = 0f;
        fade = hint.DOFade(1f, seconds).SetDelay(delay);
    }
}
