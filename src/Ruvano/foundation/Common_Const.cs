namespace Ruvano.Foundation;

/// <summary>Interface sound names.</summary>
public static class Common_Const
{
    public const string Sound_UI_Common_Back = "ui_common_back";
    public const string Sound_UI_Common_Click = "ui_common_click";

    /// <summary>The same sound as click.</summary>
    public const string Sound_UI_Common_Select = "ui_common_click";
}
