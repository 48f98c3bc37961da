using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>The reveal of the weapon the random unlock has won (<see cref="GlobalFunc.RanDomUnlockId"/>), its model standing still.</summary>
[WindowPrefab("GetPropsWnd")]
public sealed class GetPropsWnd : Window<GetPropsWnd>
{
    private Text? mTitle;
    private Transform? ModeRoot;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Popup;

    /// <summary>The model shown.</summary>
    public GameObject? weaponObj { get; private set; }

    public string Title
    {
        get => mTitle ? mTitle.text : string.Empty;
        set
        {
            if (mTitle)
                mTitle.text = value;
        }
    }

    /// <summary>The text of a cancel button, which the window does not have.</summary>
    public string BtnCancleContent { get; set; } = string.Empty;

    /// <summary>Shows weapon <paramref name="GunId"/>'s model, standing still.</summary>
    public void SetShowGun(int GunId)
    {
        WeaponPreview.Return(weaponObj);
        weaponObj = WeaponPreview.Show(GunId, ModeRoot, spin: false);
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.KeepOriginal;
        var opened = base.OnOpen();
        mTitle = UIFind.Get<Text>(WndObject, "Tip");
        UIControl.OnClick(Control("CloseBtn"), _ => Close());
        UIControl.OnClick(Control("BtnSure"), _ => Close());
        var mode = Control("ModeRoot");
        ModeRoot = mode ? mode.transform : null;
        SetShowGun(GlobalFunc.RanDomUnlockId);
        return opened;
    }

    protected override bool OnClose()
    {
        WeaponPreview.Return(weaponObj);
        weaponObj = null;
        return base.OnClose();
    }
}
