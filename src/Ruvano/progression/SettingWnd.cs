/*
 * Binds the settings rows to saved values and to the windows and actions they open. Row attaches a
 * tap handler and returns the row, and SwitchOf finds the switch inside it. A plain switch handler
 * flips the saved value through Flip, shows it through Show and, for the audio switches, passes it
 * to SoundManager. Visual effects go another way: they are backed by the inverted flag IsLowLevel
 * and change only after a prompt is confirmed. ResetAll refreshes that switch at opening and at
 * each activation.
 */
using System.Globalization;
using Ruvano.Audio;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Services;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Progression;

/// <summary>
/// The settings tab: five switches (music, visual effects, sound, hit sound, vibration) each
/// backed by one saved value and written at once, and rows that open the language, calibration,
/// sensitivity, about and rating windows, the two documents, the tutorial replay and the share.
/// </summary>
[WindowPrefab("SettingWnd")]
public sealed class SettingWnd : Window<SettingWnd>
{
    /// <summary>The prompt text when visual effects are about to be turned on.</summary>
    public const string turnOn = "visual_effect_0_to_1";

    /// <summary>The prompt text when visual effects are about to be turned off.</summary>
    public const string turnOff = "visual_effect_1_to_0";

    /// <summary>
    /// Device model and memory size are read once per window instance and sent along with the
    /// answer to the visual-effect prompt.
    /// </summary>
    private readonly string model = SystemInfo.deviceModel;
    private readonly int ram = SystemInfo.systemMemorySize;
    private Switcher? musicSwitch;
    private Switcher? visualSwitch;
    private Switcher? soundSwitch;
    private Switcher? hitSoundSwitch;
    private Switcher? vibrateSwitch;
    private Text? versionText;
    private GameObject? vibrateRow;
    /// <summary>
    /// The actions and texts of the latest prompt; OnClickVisualEffect replaces all five each time
    /// it runs.
    /// </summary>
    private MessageBoxWnd.OnClickOK? confirmAction;
    private MessageBoxWnd.OnClickCancle? cancelAction;
    private string confirm = string.Empty;
    private string cancel = string.Empty;
    private string tips = string.Empty;

    /// <summary>Refreshes the version text and the visual-effect switch.</summary>
    public void ResetAll()
    {
        UIText.Set(versionText, string.Format(CultureInfo.InvariantCulture, "{0} {1}", UILocalization.Name("Version"), Application.version));
        // The flag is the reverse of the switch: low level on means visual effects off.
        if (visualSwitch)
            visualSwitch.IsOn = !DataManager.IsLowLevel;
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu);
        musicSwitch = SwitchOf(Row("MusicOn", OnClickMusic));
        visualSwitch = SwitchOf(Row("VisualEffectOn", OnClickVisualEffect));
        soundSwitch = SwitchOf(Row("SoundOn", OnClickSound));
        hitSoundSwitch = SwitchOf(Row("HitSoundOn", OnClickHitSound));
        vibrateRow = Row("Vibrate", OnClickVibrate);
        vibrateSwitch = SwitchOf(vibrateRow);
        Row("Languages", () => GlobalFunc.OpenWnd<LanguageWnd>(null));
        Row("Adjustment", OnClickAdjustment);
        Row("Sensitive", () => GlobalFunc.OpenWnd<SensitiveWnd>(null));
        Row("AboutUs", () => GlobalFunc.OpenWnd<AboutUsWnd>(null));
        Row("Ratingus", OnClickRating);
        Row("Privacy", () => Document(GlobalFunc.Privacy, "btn_setting_policy"));
        Row("TermOfService", () => Document(GlobalFunc.TermOfService, "btn_setting_termofservice"));
        versionText = UIFind.Get<Text>(Control("Version"), "CurrentVersion");
        Row("Tutorial", OnTutorialResetToggle);
        Row("Share", () => GlobalFunc.DoShareAppStore(UILocalization.Name("share")));
        // Needs versionText and visualSwitch to be found already. It covers the visual-effect
        // switch, which is why only the other four are set below.
        ResetAll();
        Show(musicSwitch, DataManager.IsMusicOn);
        Show(hitSoundSwitch, DataManager.IsHitSoundOn);
        Show(soundSwitch, DataManager.IsSoundOn);
        Show(vibrateSwitch, DataManager.IsVibrate);
        // Hidden on a pad; the row is still bound and its switch still set.
        if (vibrateRow)
            vibrateRow.SetActive(!DataManager.isPad);
        return base.OnOpen();
    }

    /// <summary>
    /// Activation refreshes again, so a change of IsLowLevel made while the tab was inactive shows
    /// up on return.
    /// </summary>
    protected override void OnActive()
    {
        base.OnActive();
        ResetAll();
        GlobalFunc.ChrisBowlView(true);
    }

    /// <summary>
    /// Reverses the ChrisBowlView call that OnActive makes.
    /// </summary>
    protected override void OnDeactive()
    {
        base.OnDeactive();
        GlobalFunc.ChrisBowlView(false);
    }

    /// <summary>The tutorial row: marks the tutorial pending (or no longer pending) and reloads the home screen.</summary>
    public void OnTutorialResetToggle()
    {
        // Only 1 counts as pending: 1 becomes 0, and anything else becomes 1. A second tap
        // therefore takes the request back, and the home screen is loaded in both cases.
        DataManager.NeedTutorial = DataManager.NeedTutorial != 1 ? 1 : 0;
        GlobalFunc.LoadScene(HomeScene.Scene);
        var root = UIRoot.Instance;
        if (root && root.ResourceBar != null)
            root.ResourceBar.Hide();
        AnalyticHelper.FireEvent("btn_setting_tutorial", null, false, false);
    }

    /// <summary>
    /// Returns the row so that the caller can look for a switch in it or hide it, as OnOpen does
    /// with the vibration row.
    /// </summary>
    private GameObject? Row(string name, Action onTap)
    {
        var row = Control(name);
        UIControl.OnClick(row, _ => onTap());
        return row;
    }

    private static Switcher? SwitchOf(GameObject? row) => UIFind.Get<Switcher>(row, "Switcher");

    /// <summary>
    /// Any value above 0 shows as on, the same boundary that Flip uses.
    /// </summary>
    private static void Show(Switcher? switcher, int value)
    {
        if (switcher)
            switcher.IsOn = value > 0;
    }

    /// <summary>
    /// Always lands on the opposite of what Show displays, even for stored values other than 0 and
    /// 1: 0 and -1 give 1, while 1 and 3 give 0.
    /// </summary>
    private static int Flip(int value) => value <= 0 ? 1 : 0;

    /// <summary>
    /// The new switch value goes out as the text "0" or "1" under the key "r".
    /// </summary>
    private static Dictionary<string, object?> Value(int value) => new(StringComparer.Ordinal) { ["r"] = value.ToString(CultureInfo.InvariantCulture) };

    // The menu music follows at once only while it plays (with the now-playing note of its song's card); otherwise at its next start.
    private void OnClickMusic()
    {
        // The chained assignment gives on the flipped value itself, without reading the saved
        // setting back, so the switch, the sound manager and the event all use the same number.
        var on = DataManager.IsMusicOn = Flip(DataManager.IsMusicOn);
        Show(musicSwitch, on);
        if (GlobalFunc.IsPlayBackMusic)
        {
            SoundManager.Instance.SetMusic(on);
            if (LevelWnd.Exist)
            {
                // Every song group is asked for the card of the background song; a group that does
                // not hold it yields no card and is passed over.
                foreach (var group in LevelWnd.Instance.GetSongList())
                {
                    var card = group.FindSongPos(DataManager.mBackgroundId);
                    if (card)
                        card.SetMusicNote(on > 0);
                }
            }
        }
        AnalyticHelper.FireEvent("btn_setting_background", Value(on), false, false);
    }

    private void OnClickSound()
    {
        var on = DataManager.IsSoundOn = Flip(DataManager.IsSoundOn);
        Show(soundSwitch, on);
        // Saving alone would not reach the sound manager, so the new value is handed to it here.
        SoundManager.Instance.SetSound(on);
        AnalyticHelper.FireEvent("btn_setting_soundeffect", Value(on), false, false);
    }

    private void OnClickHitSound()
    {
        var on = DataManager.IsHitSoundOn = Flip(DataManager.IsHitSoundOn);
        Show(hitSoundSwitch, on);
        SoundManager.Instance.SetHitSound(on);
        // Set on every tap whichever way the switch went, so it records that the switch was used
        // and not its position.
        DataManager.HitSoundTouched = 1;
    }

    private void OnClickVibrate()
    {
        // The new value is only saved, shown and reported; no other component is told here.
        var on = DataManager.IsVibrate = Flip(DataManager.IsVibrate);
        Show(vibrateSwitch, on);
        AnalyticHelper.FireEvent("btn_setting_vibrate", Value(on), false, false);
    }

    private static void OnClickAdjustment()
    {
        GlobalFunc.OpenWnd<AdjustDelayWnd>(null);
        AnalyticHelper.FireEvent("btn_setting_adjustment", null, false, false);
    }

    private static void OnClickRating()
    {
        GlobalFunc.OpenWnd<RateUsWnd>(null);
        AnalyticHelper.FireEvent("btn_setting_rating", null, false, false);
    }

    /// <summary>
    /// Shared by the privacy and terms rows, which differ only in the opening action and the event
    /// name.
    /// </summary>
    private static void Document(Action open, string eventName)
    {
        open();
        AnalyticHelper.FireEvent(eventName, null, false, false);
    }

    /// <summary>
    /// The visual-effect prompt: one confirm and one cancel action made for this prompt alone,
    /// so each confirmation flips the low-level flag once whatever earlier prompts ended with.
    /// </summary>
    private void OnClickVisualEffect()
    {
        GlobalFunc.ChrisBowlView(false);
        // Read once, so the prompt text, the events and the confirmed change agree even if the
        // flag changes while the prompt is open. If it is true, the prompt uses turnOn, and
        // confirming sets IsLowLevel to false and the switch to on.
        var wasLow = DataManager.IsLowLevel;
        var device = new Dictionary<string, object?>(StringComparer.Ordinal) { ["model"] = model, ["ram"] = ram.ToString(CultureInfo.InvariantCulture) };
        confirmAction = _ =>
        {
            AnalyticHelper.FireEvent(wasLow ? "btn_poptip_visualeffect_open_1" : "btn_poptip_visualeffect_colse_1", device, false, false);
            DataManager.IsLowLevel = !wasLow;
            // The switch takes the old flag because the two are opposites: effects are on now
            // exactly if the level was low before.
            if (visualSwitch)
                visualSwitch.IsOn = wasLow;
            GlobalFunc.ChrisBowlView(true);
        };
        // Nothing has to be undone on cancel, since neither the flag nor the switch is changed
        // before the answer; only the ChrisBowlView call at the top is reversed.
        cancelAction = _ =>
        {
            AnalyticHelper.FireEvent(wasLow ? "btn_poptip_visualeffect_open_0" : "btn_poptip_visualeffect_colse_0", device, false, false);
            GlobalFunc.ChrisBowlView(true);
        };
        // Here "r" holds the low-level flag from before the prompt as a bool, so true means
        // effects were off; the other switches send their new value as text.
        AnalyticHelper.FireEvent("btn_setting_visualeffect", new Dictionary<string, object?>(StringComparer.Ordinal) { ["r"] = wasLow }, false, false);
        confirm = UILocalization.Name("confirm");
        cancel = UILocalization.Name("cancel");
        tips = UILocalization.Name("tips");
        GlobalFunc.ShowChooseBoxWithBlur(tips, wasLow ? turnOn : turnOff, confirm, cancel, confirmAction, cancelAction, false, false);
        AnalyticHelper.FireEvent(wasLow ? "show_poptip_visualeffect_open" : "show_poptip_visualeffect_close", null, false, false);
    }
}
