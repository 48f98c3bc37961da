using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Foundation;
using Ruvano.Services;

namespace Ruvano.UI;

public abstract partial class Window<T>
{
    private const string gui_layer = "GUI";

    /// <summary>
    /// Opens the window: a copy of its template goes onto its layer and into the manager. An open
    /// window is only brought to the front. A template that cannot be found is logged and the
    /// window stays closed; the next open tries to load it again.
    /// </summary>
    public void Open()
    {
        if (mWndObject)
        {
            var was = WindowManager.ActiveWindow;
            SetAsLastSibling();
            Switch(was, WindowManager.ActiveWindow);
            return;
        }
        var name = PrefabName;
        if (!msWinPrefabs.TryGetValue(name, out var template) || !template)
        {
            // Only a found template is cached: a missing one is retried on the next open.
            template = Resources.Load<GameObject>(name);
            GameLog.Debug("Create Prefab Name " + name);
            if (!template)
            {
                GameLog.Error("Can not load prefab: " + name);
                return;
            }
            msWinPrefabs[name] = template;
        }
        var root = UIRoot.Instance;
        if (!root)
        {
            GameLog.Error("No UI root to open " + name + " on");
            return;
        }
        mWndObject = EngineObject.Instantiate(template);
        mWndObject.name = name;
        mCavnasGroup = null;
        OnOpen();
        Transform? parent = WinStyle.Contains(WindowStyle.InRootLayer) ? Layer(root.RootLayer(CanvasLayer)) : root.SafeLayer(CanvasLayer);
        mWndObject.transform.SetParent(parent, false);
        mWndObject.SetActive(true);
        var camera = root.MainUICamera;
        if (camera)
            mCullingMask = camera.cullingMask;
        if (WinStyle.Contains(WindowStyle.CullingMask))
        {
            var gui = LayerMask.NameToLayer(gui_layer);
            PlatformLog.Info("LayerMask GUI : = " + gui.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (camera && gui >= 0)
                camera.cullingMask = 1 << gui;
        }
        var before = WindowManager.ActiveWindow;
        WindowManager.Add(this);
        var after = WindowManager.ActiveWindow;
        LocateOnShow();
        Switch(before, after);
    }

    /// <summary>Closes the window unless its close hook vetoes: the object is destroyed and the manager forgets it.</summary>
    public virtual void Close()
    {
        CanBeClosed = true;
        OnClose();
        if (!CanBeClosed)
            return;
        if (WinStyle.Contains(WindowStyle.CullingMask) && UIRoot.Instance)
        {
            var camera = UIRoot.Instance.MainUICamera;
            if (camera)
                camera.cullingMask = mCullingMask;
        }
        var before = WindowManager.ActiveWindow;
        WindowManager.Remove(this);
        var after = WindowManager.ActiveWindow;
        if (mWndObject)
            EngineObject.Destroy(mWndObject);
        mWndObject = null;
        mCavnasGroup = null;
        LocateOnHide();
        Switch(before, after);
    }

    /// <summary>Shows a hidden window; the show hook runs in any case.</summary>
    public virtual void Show()
    {
        OnShow();
        var before = WindowManager.ActiveWindow;
        if (!mWndObject || mWndObject.activeSelf)
            return;
        mWndObject.SetActive(true);
        var after = WindowManager.ActiveWindow;
        LocateOnShow();
        Switch(before, after);
    }

    /// <summary>Hides a shown window; the hide hook runs in any case, afterwards.</summary>
    public virtual void Hide()
    {
        if (mWndObject && mWndObject.activeSelf)
        {
            var before = WindowManager.ActiveWindow;
            mWndObject.SetActive(false);
            var after = WindowManager.ActiveWindow;
            LocateOnHide();
            Switch(before, after);
        }
        OnHide();
    }

    /// <summary>Makes the object the last child of its parent; the manager's order is stale then.</summary>
    public void SetAsLastSibling()
    {
        if (mWndObject)
            mWndObject.transform.SetAsLastSibling();
        WindowManager.SetSortingOrderDirty();
    }

    /// <summary>Fades the window in over <see cref="ConstantData.UI_Fade_Time"/> seconds.</summary>
    public void FadeShow()
    {
        var group = CanvasGroup;
        if (!group)
            return;
        if (group.alpha >= 1f)
            group.alpha = 0f;
        group.DOFade(1f, ConstantData.UI_Fade_Time);
    }

    /// <summary>
    /// Fades the window out, then closes it when <paramref name="needClose"/> and calls
    /// <paramref name="fadeOverFunc"/>. The fade dies with the window object, so a window closed
    /// meanwhile (by a scene change) is not closed twice and the callback does not run.
    /// </summary>
    public virtual void FadeClose(bool needClose, Action? fadeOverFunc)
    {
        var group = CanvasGroup;
        if (!group)
            return;
        group.DOFade(0f, ConstantData.UI_Fade_Time).OnComplete(() =>
        {
            if (needClose)
                Close();
            fadeOverFunc?.Invoke();
        });
    }

    /// <summary>
    /// Grows <paramref name="root"/> from 0.3 to full size over <paramref name="duration"/>
    /// seconds (out-back easing) with touches off, then turns touches on and calls
    /// <paramref name="onFinished"/>.
    /// </summary>
    public void PlayOpenAnim(Transform root, Action? onFinished, float duration)
    {
        Global.SetTouchEventEnable(false);
        root.localScale = new Vector3(0.3f, 0.3f, 0.3f);
        root.DOScale(1f, duration).SetEase(Ease.OutBack).OnComplete(() =>
        {
            Global.SetTouchEventEnable(true);
            onFinished?.Invoke();
        });
    }

    /// <summary>
    /// Hides the dim backdrop at once when this window was its reference window and no window is
    /// open any more, then calls <paramref name="onComplete"/>; nothing is animated.
    /// </summary>
    public void PlayCloseAnim(Transform root, Action? onComplete, float duration)
    {
        if (ReferenceEquals(BackgroundExtWnd.LastReferenceWindow, this) && WindowManager.AllWindows.Count == 0)
            BackgroundExtWnd.PlayVisiable(false, 0f, 0f);
        onComplete?.Invoke();
    }

    /// <summary>Plays the window object's animation: its default clip when <paramref name="name"/> is empty, else the named clip.</summary>
    public void PlayCustomAnim(string name)
    {
        var animation = mWndObject ? mWndObject.GetComponent<Animation>() : null;
        if (!animation)
            return;
        if (string.IsNullOrEmpty(name))
            animation.Play();
        else
            animation.Play(name);
    }

    /// <summary>Quits the application.</summary>
    public void OnClickedTimeOutQuit(GameObject? clicked) => Application.Quit();

    /// <summary>Shows the remembered previous windows, then closes this one.</summary>
    public virtual void GotoPrevWindow()
    {
        GameLog.Debug("GotoPrevWindow " + mPrevWindow.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var window in mPrevWindow)
        {
            GameLog.Debug(window?.PrefabName ?? string.Empty);
            window?.Show();
        }
        mPrevWindow.Clear();
        Close();
    }

    /// <summary>Activation: places the common components by the style, then reports the page.</summary>
    protected virtual void OnActive()
    {
        var root = UIRoot.Instance;
        if (root && root.CommonComponentExists)
            root.PlaceCommonComponents(this);
        if (IsFirstShow == 1)
        {
            AnalyticHelper.FirstShowWndEvnet(typeof(T).Name);
            IsFirstShow = 0;
        }
        AnalyticHelper.PageBegin(PrefabName);
        if (!PrefabName.Contains("LoadingWnd", StringComparison.Ordinal))
            AnalyticHelper.SetLocaltion(PrefabName);
    }

    /// <summary>Deactivation: reports the end of the page.</summary>
    protected virtual void OnDeactive() => AnalyticHelper.PageEnd(PrefabName);

    private static Transform? Layer(Ruvano.Engine.UI.Canvas? canvas) => canvas ? canvas.transform : null;

    private void LocateOnShow()
    {
        if (WinStyle.Contains(WindowStyle.Background))
            BackgroundExtWnd.Locate();
        if (WinStyle.Contains(WindowStyle.BackgroundBlur))
            BackgroundBlurWnd.Locate(true, null);
        else if (!WinStyle.Contains(WindowStyle.IgnoreBlur))
            BackgroundBlurWnd.Locate(false, null);
    }

    private void LocateOnHide()
    {
        if (WinStyle.Contains(WindowStyle.Background))
            BackgroundExtWnd.Locate();
        if (WinStyle.Contains(WindowStyle.BackgroundBlur))
            BackgroundBlurWnd.Locate(false, null);
    }

    private static void Switch(IWindow? before, IWindow? after)
    {
        if (ReferenceEquals(before, after))
            return;
        before?.Deactive();
        after?.Active();
    }
}
