using Ruvano.Engine;
using Ruvano.Hud;
using Ruvano.Tests.ui;

namespace Ruvano.Tests.hud;

/// <summary>What the open HUD shows, and the taps on its controls and on the run's windows.</summary>
internal static class HudProbe
{
    /// <summary>The open HUD's panel.</summary>
    public static InGamePanel Panel => InGameWnd.Instance.mGamePanel!;

    /// <summary>The HUD is open and shown.</summary>
    public static bool Shown => InGameWnd.Exist && InGameWnd.Instance.Visible;

    /// <summary>The count-down's text while its panel shows, else none.</summary>
    public static string? CountDown => Panel.countDownPanel!.activeSelf ? Panel.countDownText!.text : null;

    /// <summary>Taps the HUD's pause button.</summary>
    public static void Pause(HeadlessHost host) => ScreenTaps.Tap(host, Panel.pauseBtn!);

    /// <summary>Taps the pause window's Continue.</summary>
    public static void Continue(HeadlessHost host) => ScreenTaps.Tap(host, nameof(PauseWnd), "BtnContinue");

    /// <summary>Taps the pause window's Quit.</summary>
    public static void Quit(HeadlessHost host) => ScreenTaps.Tap(host, nameof(PauseWnd), "BtnBack");
}
