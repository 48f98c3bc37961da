using Ruvano.Engine;

namespace Ruvano.UI.Items;

/// <summary>A 3D model shown inside the UI through its <see cref="UI3DHelper"/>'s render target.</summary>
public sealed class UI3DItem : UIItem
{
    /// <summary>The item's template name.</summary>
    public const string Template = "UI3DItem";

    private readonly float defaultSize = 30f;

    private GameObject? mObj;
    private UI3DHelper? helper;

    public UI3DItem(GameObject? Parent) : base(Parent)
    {
    }

    public UI3DItem(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    public override string PrefabName => Template;

    /// <summary>The model shown.</summary>
    public GameObject? Model => mObj;

    public override bool Initialize()
    {
        base.Initialize();
        helper = self ? self.GetComponentInChildren<UI3DHelper>(true) : null;
        return true;
    }

    /// <summary>Shows <paramref name="obj"/> at the model anchor; the picture is scaled by <paramref name="size"/> / 30.</summary>
    public void SetObject(GameObject obj, float size)
    {
        mObj = obj;
        if (!helper)
            return;
        if (helper.objPos)
            obj.transform.SetParent(helper.objPos, false);
        obj.transform.localPosition = Vector3.zero;
        Util.ChangeChildrenLayer(obj, BackgroundExtWnd.UILayer);
        obj.transform.localScale = new Vector3(defaultSize, defaultSize, defaultSize);
        if (helper.mRawImage)
        {
            var k = size / defaultSize;
            helper.mRawImage.transform.localScale = new Vector3(k, k, k);
        }
    }

    /// <summary>Makes the picture a pointer target and binds its click to <paramref name="action"/>.</summary>
    public void AddClickListener(EventTriggerListener.PointDelegate action)
    {
        if (!helper || !helper.mRawImage)
            return;
        helper.mRawImage.raycastTarget = true;
        EventTriggerListener.Get(helper.mRawImage).onPointerClick = action;
    }

    public override bool OnClose()
    {
        if (mObj)
            ObjectPool.Return(mObj);
        return base.OnClose();
    }
}
