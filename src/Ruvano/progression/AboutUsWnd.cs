/*
 * Fills the about window each time it opens: OnOpen finds the controls by name, writes the running
 * app's version into the label and wires the two link buttons to GlobalFunc, which opens nothing
 * while the link is empty.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>The about window: the app's version and the privacy-policy and terms-of-service links.</summary>
[WindowPrefab("AboutUsWnd")]
public sealed class AboutUsWnd : Window<AboutUsWnd>
{
    public GameObject? mPrivacy;
    public GameObject? mTermOfService;
    public GameObject? mVersion;
    public Text? mVersionText;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.Background | WindowStyle.HideResources);
        var close = Control("CloseBtn");
        UIControl.OnClick(close, _ => Close());
        mPrivacy = Control("Privacy");
        mTermOfService = Control("TermOfService");
        mVersion = Control("Version");
        // Searched for under the Version control, so the label must stay inside it in the
        // template.
        mVersionText = UIFind.Get<Text>(mVersion, "CurrentVersion");
        UIControl.OnClick(mPrivacy, _ => GlobalFunc.Privacy());
        UIControl.OnClick(mTermOfService, _ => GlobalFunc.TermOfService());
        UIText.Set(mVersionText, Application.version);
        return base.OnOpen();
    }
}
