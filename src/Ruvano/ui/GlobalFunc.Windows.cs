using System.Globalization;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Menus;
using Ruvano.UI;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>Opens window <typeparamref name="T"/>, or shows it when it is open, then calls <paramref name="onOpen"/>.</summary>
    public static void OpenWnd<T>(Action? onOpen) where T : Window<T>, new()
    {
        // The timing lines are built only when debug lines are written.
        var name = typeof(T).Name;
        var start = Time.realtimeSinceStartup;
        if (GameLog.IsEnabled(EDebugLevel.Debug))
            GameLog.Debug(name + "_startTime:" + start.ToString(CultureInfo.InvariantCulture));
        PreloadWnd<T>(() =>
        {
            if (Window<T>.Exist)
                Window<T>.Instance.Show();
            else
                Window<T>.Instance.Open();
            onOpen?.Invoke();
        });
        if (!GameLog.IsEnabled(EDebugLevel.Debug))
            return;
        var end = Time.realtimeSinceStartup;
        GameLog.Debug(name + "_endTime:" + end.ToString(CultureInfo.InvariantCulture));
        GameLog.Debug(name + "_delta:" + (end - start).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Calls <paramref name="onLoad"/> at once; nothing is loaded ahead.</summary>
    public static void PreloadWnd<T>(Action? onLoad) where T : Window<T>, new() => onLoad?.Invoke();

    /// <summary>Shows the loading window (opening it when needed), or hides it when it is open.</summary>
    public static void ShowLoading(bool show)
    {
        if (show)
        {
            if (LoadingWnd.Exist)
                LoadingWnd.Instance.Show();
            else
                LoadingWnd.Instance.Open();
        }
        else if (LoadingWnd.Exist)
        {
            LoadingWnd.Instance.Hide();
        }
    }

    /// <summary>Shows the choose box with an OK and a Cancel button and their callbacks (no blur of its own).</summary>
    public static void ShowChooseBoxWithBlur(string title, string msg, string okStr, string cancelStr,
        MessageBoxWnd.OnClickOK? okEvent, MessageBoxWnd.OnClickCancle? cancelEvent, bool isInGame = false, bool needShowIcon = false)
        => PreloadWnd<MessageBoxWnd>(() => MessageBoxWnd.Instance.Show(title, msg, MessageBoxWnd.Style.OK_CANCLE, okStr, cancelStr, okEvent, cancelEvent, needShowIcon));

    /// <summary>Shows <paramref name="msg"/> in a message box with an OK button.</summary>
    public static void ShowDebugBox(string msg) => PreloadWnd<MessageBoxWnd>(() => MessageBoxWnd.Instance.Show(msg, MessageBoxWnd.Style.OK));

    /// <summary>Shows <paramref name="msg"/> in a message box with an OK button.</summary>
    public static void ShowToastBox(string msg) => PreloadWnd<MessageBoxWnd>(() => MessageBoxWnd.Instance.Show(msg, MessageBoxWnd.Style.OK));

    /// <summary>Shows the tip line with <paramref name="str"/>.</summary>
    public static void SetTips(string str) => TipsWnd.Instance.SetText(str);

    /// <summary>Hides the tip line.</summary>
    public static void HideTips() => TipsWnd.Instance.Hide();
}
