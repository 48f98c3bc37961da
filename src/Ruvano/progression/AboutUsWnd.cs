using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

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
        if (close)
            EventTriggerListener.Get(close!).onPointerClick = _ => Close();
        mPrivacy = Control("Privacy");
        mTermOfService = Control("TermOfService");
        mVersion = Control("Version");
        mVersionText = UIFind.Get<Text>(mVersion, "CurrentVersion");
        if (mPrivacy)
            EventTriggerListener.Get(mPrivacy!).onPointerClick = _ => GlobalFunc.Privacy();
        if (mTermOfService)
            EventTriggerListener.Get(mTermOfService!).onPointerClick = _ => GlobalFunc.TermOfService();
        UIText.Set(mVersionText, Application.version);
        return base.OnOpen();
    }
}
