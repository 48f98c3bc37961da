using System.Collections;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.UI;

namespace Ruvano.Presentation;

/// <summary>The UI's drag effect; the UI root creates the service when it is created.</summary>
public sealed class ClickEffectManager : MonoSingleton<ClickEffectManager>
{
    /// <summary>The effect that follows a drag, placed on the guide canvas by <see cref="SetSize"/>.</summary>
    public GameObject? dragEffect;

    /// <summary>Does nothing; reading <see cref="MonoSingleton{T}.Instance"/> to call it creates the service.</summary>
    public void InitEffect()
    {
    }

    /// <summary>A routine: after one frame, puts <see cref="dragEffect"/> under the guide layer's canvas at scale 1.</summary>
    public IEnumerator SetSize()
    {
        yield return null;
        var root = UIRoot.Instance;
        var canvas = root ? root.RootLayer(ECanvasLayer.Guide) : null;
        if (!dragEffect || !canvas)
            yield break;
        var effect = dragEffect.transform;
        effect.SetParent(canvas.transform, false);
        effect.localScale = Vector3.one;
    }
}
