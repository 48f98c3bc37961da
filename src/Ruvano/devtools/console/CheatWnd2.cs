using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.DevTools.Console;

/// <summary>
/// The hidden developer console on the Guide layer, opened by eight taps on the resource bar's
/// level counter (only when the launch allows the developer tools). Its text field runs the
/// command table (<see cref="CheatCommands"/>) on "Button"; "Button1" goes back, "ButtonL" shows
/// or hides the language cycler. The same window carries the tuning panel, the camera-shake
/// editor and the song and weapon progress rows.
/// </summary>
[WindowPrefab("CheatWnd2")]
public sealed partial class CheatWnd2 : Window<CheatWnd2>
{
    /// <summary>The stored value that makes the opening show the progress rows.</summary>
    public const string OpenGuiKey = "hasOpenCheatGUI";

    static CheatWnd2() => EngineReset.Register(static () => LastRun = null);

    /// <summary>What the last text run by the console did in this launch.</summary>
    public static CheatRun? LastRun { get; private set; }

    /// <summary>The command text field "InputField".</summary>
    public InputField? mInputField;

    /// <summary>"Button": runs the text.</summary>
    public Button? mButton;

    /// <summary>"Button1": back.</summary>
    public Button? mButton1;

    /// <summary>"ButtonL": the language cycler.</summary>
    public Button? mButtonL;

    /// <summary>The progress rows' object "scrollView".</summary>
    public GameObject? mScrollView;

    /// <summary>"BtnView": swaps the song and weapon lists.</summary>
    public Button? mBtnView;

    /// <summary>The camera-shake editor "ShakeView".</summary>
    public GameObject? mShakeView;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.IgnoreBlur;
        mInputField = Get<InputField>("InputField");
        mButton = UIControl.AddClick(mWndObject, "Button", CheatClick);
        mButton1 = UIControl.AddClick(mWndObject, "Button1", BackClick);
        mButtonL = UIControl.AddClick(mWndObject, "ButtonL", SwitchLang);
        FindPanel();
        var gui = SavedValue.GetInt(OpenGuiKey, 0) == 1;
        UIControl.SetActive(mScrollView, gui);
        if (mBtnView)
            mBtnView.gameObject.SetActive(gui);
        InitShake();
        InitSongs();
        InitWeapons();
        return base.OnOpen();
    }

    protected override bool OnShow()
    {
        if (mWndObject)
        {
            InitSongs();
            InitWeapons();
            InitShake();
        }
        return base.OnShow();
    }

    /// <summary>Runs the command table on the text of "InputField".</summary>
    public void CheatClick()
    {
        var text = mInputField ? mInputField.text : string.Empty;
        LastRun = CheatCommands.Run(CheatCommands.All, text, this);
    }

    /// <summary>Shows or hides the language cycler "UIQuib" under the UI root; nothing when there is none.</summary>
    public void SwitchLang() => FlipCycler();

    /// <summary>Hides the console and removes every progress row.</summary>
    public void BackClick()
    {
        Hide();
        foreach (var row in songList)
            row.Close();
        songList.Clear();
        foreach (var row in equipList)
            row.Close();
        equipList.Clear();
    }

    /// <summary>Shows the progress rows and the view button of the open console ("cheatGUI").</summary>
    public static void ShowGui()
    {
        if (!Exist)
            return;
        var console = Instance;
        UIControl.SetActive(console.mScrollView, true);
        if (console.mBtnView)
            console.mBtnView.gameObject.SetActive(true);
    }

    /// <summary>Shows the camera-shake editor of the open console ("shake").</summary>
    public static void ShowShakeView()
    {
        if (Exist)
            UIControl.SetActive(Instance.mShakeView, true);
    }

    /// <summary>Flips the active state of the UI root's language cycler; nothing when there is none.</summary>
    internal static void FlipCycler()
    {
        var cycler = UIRoot.Instance ? UIFind.Control(UIRoot.Instance.gameObject, UIQuib.Template) : null;
        if (cycler)
            cycler.SetActive(!cycler.activeSelf);
    }

    private T? Get<T>(string name) where T : Component => UIFind.Get<T>(mWndObject, name);

}
