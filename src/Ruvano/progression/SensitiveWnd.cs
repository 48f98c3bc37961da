using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Run;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Progression;

/// <summary>
/// The control-sensitivity window: three preset speeds and a custom slider for the saved speed
/// that the run multiplies the finger's drag by. Opening it never changes the saved speed.
/// </summary>
[WindowPrefab("SensitiveWnd")]
public sealed class SensitiveWnd : Window<SensitiveWnd>
{
    /// <summary>The low preset's speed.</summary>
    public const float LowSpeed = 1.7f;

    /// <summary>The medium preset's speed (the default).</summary>
    public const float MediumSpeed = 2.1f;

    /// <summary>The high preset's speed.</summary>
    public const float HighSpeed = 3.0f;

    /// <summary>The label keys of the message-box remnant.</summary>
    public const string OKBtnLable = "MessageBox_Button_Confirm";
    public const string CancleBtnLable = "MessageBox_Button_Cancel";

    private const float panel_depth = -150f;

    public enum Style
    {
        OK_CANCLE = 0,
        OK = 1,
        CANCLE = 2,
        NONE = 3,
    }

    public enum StyleExt
    {
        Toast = 0,
        Alpha = 1,
        Solid = 2,
    }

    public static Style MsgBoxStyle = Style.OK_CANCLE;
    public static StyleExt MsgBoxStyleExt = StyleExt.Solid;

    private ZemSlider? slider;
    private Text? num;
    private Toggle? cusToggle;

    /// <summary>Hooks of the message-box remnant; nothing sets them.</summary>
    public Action? OnClickedOk;
    public Action? OnClickedCancle;
    public Action? OnCloseEvent;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override bool CanBeActiveWindow => false;

    /// <summary>The OK handler of the remnant (no control is bound to it).</summary>
    public void OnOkClick()
    {
        GlobalFunc.PlaySound("ui_common_click", null);
        var ok = OnClickedOk;
        OnClickedOk = null;
        OnClickedCancle = null;
        ok?.Invoke();
        Close();
    }

    /// <summary>The cancel handler of the remnant (no control is bound to it).</summary>
    public void OnCancelClick()
    {
        GlobalFunc.PlaySound("ui_common_click", null);
        var cancel = OnClickedCancle;
        OnClickedOk = null;
        OnClickedCancle = null;
        cancel?.Invoke();
        Close();
    }

    /// <summary>The preset of a speed as the window shows it at opening: custom when set by the slider, else low at exactly 1.7, high at exactly 3.0, otherwise medium.</summary>
    public static string InitialToggle(float speed, int customize) => customize == 1 ? "CusToggle"
        : speed == LowSpeed ? "LowToggle"
        : speed != HighSpeed ? "MedToggle"
        : "HigToggle";

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.KeepOriginal;
        var panel = InnerPanel();
        if (panel)
            panel.transform.SetLocalZ(panel_depth);
        base.OnOpen();
        var back = Control("BtnContinue");
        if (back)
        {
            EventTriggerListener.Get(back).onPointerClick = _ =>
            {
                GlobalFunc.PlaySound("ui_common_click", null);
                Close();
            };
        }
        slider = UIFind.Get<ZemSlider>(mWndObject, "Slider");
        num = UIFind.Get<Text>(slider ? slider.gameObject : null, "Num");
        Preset("LowToggle", LowSpeed);
        Preset("MedToggle", MediumSpeed);
        Preset("HigToggle", HighSpeed);
        cusToggle = UIFind.Get<Toggle>(mWndObject, "CusToggle");
        var gm = Run.gm.Instance;
        if (slider)
        {
            slider.SetValueWithoutNotify(gm.PlayerSpeed);
            slider.onValueChanged.AddListener(OnSliderChanged);
            slider.pointerDownEvent = _ => OnSliderPressed();
        }
        ShowNum(gm.PlayerSpeed);
        // Shown without applying its preset: a speed between the presets stays as saved.
        var initial = UIFind.Get<Toggle>(mWndObject, InitialToggle(gm.PlayerSpeed, gm.Customize));
        if (initial)
            initial.SetIsOnWithoutNotify(true);
        return true;
    }

    protected override bool OnClose()
    {
        MsgBoxStyle = Style.OK_CANCLE;
        MsgBoxStyleExt = StyleExt.Solid;
        OnCloseEvent?.Invoke();
        return base.OnClose();
    }

    // The panel named like the window, below the window's own object.
    private GameObject? InnerPanel()
    {
        var root = mWndObject!.transform;
        for (var i = 0; i < root.childCount; i++)
        {
            var found = UIFind.Control(root.GetChild(i).gameObject, "SensitiveWnd");
            if (found)
                return found;
        }
        return null;
    }

    private void Preset(string name, float speed)
    {
        var toggle = UIFind.Get<Toggle>(mWndObject, name);
        toggle?.onValueChanged.AddListener(on =>
        {
            if (!on)
                return;
            Run.gm.Instance.Customize = 0;
            if (slider)
                slider.value = speed;
        });
    }

    private void OnSliderChanged(float value)
    {
        Run.gm.Instance.PlayerSpeed = value;
        ShowNum(value);
    }

    private void OnSliderPressed()
    {
        GameLog.Error("进度条设置");
        if (cusToggle)
            cusToggle.isOn = true;
        Run.gm.Instance.Customize = 1;
    }

    private void ShowNum(float speed) => UIText.Set(num, speed.ToString(CultureInfo.InvariantCulture));
}
