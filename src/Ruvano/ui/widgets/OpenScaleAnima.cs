using Ruvano.Engine;
using Ruvano.Engine.Tweening;

namespace Ruvano.UI.Widgets;

/// <summary>Unfolds its object when enabled: scale (1, 0, 1) to 1 in 0.2 s.</summary>
public sealed class OpenScaleAnima : Behaviour
{
    private const float seconds = 0.2f;

    protected override void OnEnable()
    {
        transform.localScale = new Vector3(1f, 0f, 1f);
        transform.DOScale(1f, seconds);
    }
}
