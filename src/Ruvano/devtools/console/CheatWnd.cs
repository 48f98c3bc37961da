using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.DevTools.Console;

/// <summary>The older twin of the console: the same four controls and a subset of its commands (<see cref="CheatCommands.Older"/>); nothing opens it.</summary>
[WindowPrefab("CheatWnd")]
public sealed class CheatWnd : Window<CheatWnd>
{
    public InputField? mInputField;

    public Button? mButton;

    public Button? mButton1;

    public Button? mButtonL;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.IgnoreBlur;
        mInputField = UIFind.Get<InputField>(mWndObject, "InputField");
        mButton = UIControl.AddClick(mWndObject, "Button", CheatClick);
        mButton1 = UIControl.AddClick(mWndObject, "Button1", BackClick);
        mButtonL = UIControl.AddClick(mWndObject, "ButtonL", SwitchLang);
        return base.OnOpen();
    }

    /// <summary>Runs the older command subset on the text of "InputField".</summary>
    public void CheatClick() => CheatCommands.Run(CheatCommands.Older, mInputField ? mInputField.text : string.Empty, this);

    /// <summary>Shows or hides the language cycler.</summary>
    public void SwitchLang() => CheatWnd2.FlipCycler();

    /// <summary>Hides the window.</summary>
    public void BackClick() => Hide();

}
