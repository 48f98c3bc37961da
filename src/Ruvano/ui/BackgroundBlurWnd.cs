using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>
/// The shared blurred backdrop: a full-screen capture of the screen behind the windows whose
/// style asks for it (pause, revive); every other window turns it off unless it ignores it.
/// </summary>
public static class BackgroundBlurWnd
{
    /// <summary>The backdrop's template name.</summary>
    public const string TemplateName = "BackgroundBlurWnd";

    private static GameObject? mBackgroundBlurWnd;
    private static BlurredScreenImage? image;

    static BackgroundBlurWnd() => EngineReset.Register(static () =>
    {
        mBackgroundBlurWnd = null;
        image = null;
        blurCamera = null;
    });

    /// <summary>The camera to capture through; none means the default.</summary>
    public static Camera? blurCamera;

    /// <summary>The backdrop, created on first use and placed at the back of its canvas on every read.</summary>
    public static GameObject? BackgroundBlur
    {
        get
        {
            var root = UIRoot.Instance;
            if (!mBackgroundBlurWnd)
            {
                var template = Resources.Load<GameObject>(TemplateName);
                if (!template || !root)
                    return null;
                mBackgroundBlurWnd = EngineObject.Instantiate(template);
                mBackgroundBlurWnd.name = TemplateName;
            }
            image = mBackgroundBlurWnd.GetComponent<BlurredScreenImage>();
            if (!root)
                return mBackgroundBlurWnd;
            var t = mBackgroundBlurWnd.transform;
            if (!blurCamera || blurCamera == Camera.main)
            {
                t.SetParent(root!.RootLayer(ECanvasLayer.Main)!.transform, false);
                t.localRotation = Quaternion.identity;
            }
            else
            {
                t.SetParent(root!.RootLayer(ECanvasLayer.MessageBox)!.transform, false);
                var p = t.localPosition;
                t.localPosition = new Vector3(p.x, p.y, -100f);
                t.localRotation = Quaternion.Euler(180f, 0f, 0f);
            }
            t.SetAsFirstSibling();
            return mBackgroundBlurWnd;
        }
    }

    /// <summary>Whether the backdrop shows; showing captures the screen, hiding clears the picture.</summary>
    public static bool Visible
    {
        get
        {
            var go = BackgroundBlur;
            return go && go.activeSelf;
        }
        set
        {
            var go = BackgroundBlur;
            if (!go)
                return;
            go.SetActive(value);
            if (!image)
                return;
            if (value)
                image.Capture(blurCamera);
            else
                image.Clear();
        }
    }

    /// <summary>Sets the capture camera, then shows or hides the backdrop.</summary>
    public static void Locate(bool show, Camera? cam)
    {
        blurCamera = cam;
        Visible = show;
    }
}
