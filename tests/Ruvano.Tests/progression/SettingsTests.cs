/*
 * Taps through the settings tab and the windows opened from it, and compares what the controls
 * show with the saved values behind them. Settings opens the tab, and SwitchOn reads a row's
 * switch, so a test can check the control and the stored flag separately. Links, the share sheet
 * and the log record what would leave the game. Document addresses, the store host and saved
 * values are set before the window or button that reads them is used.
 */
using Ruvano.Audio;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Tests.progression;

/// <summary>The settings tab and the windows it opens: switches, the visual-effect prompt, rows, sensitivity, rating, about and profile.</summary>
[Collection(GameCollection.Name)]
public sealed class SettingsTests : IDisposable
{
    private static readonly DateTime noon = new(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc);
    private ProgressionBoot rig = new(noon);

    public void Dispose() => rig.Dispose();

    private static GameObject Settings()
    {
        GlobalFunc.OpenWnd<SettingWnd>(null);
        return SettingWnd.Instance.WndObject!;
    }

    /// <summary>
    /// The rows use the same control name for their switch, so the search starts from the row and
    /// not from the whole window.
    /// </summary>
    private static bool SwitchOn(GameObject settings, string row) => UIFind.Get<Switcher>(UIFind.Control(settings, row), "Switcher")!.IsOn;

    /// <summary>
    /// The cast gives access to the list of recorded calls, which the tests read in place of a
    /// browser opening.
    /// </summary>
    private static LocalLinkOpener Links => (LocalLinkOpener)Platform.services.links;

    [Fact]
    public void A_first_start_shows_the_switches_on_the_visual_effects_off_and_the_version()
    {
        var settings = Settings();

        Assert.Equal([true, false, true, true, true], new[] { "MusicOn", "VisualEffectOn", "SoundOn", "HitSoundOn", "Vibrate" }.Select(r => SwitchOn(settings, r)));
        Assert.Equal("Version 1.0.0", UIFind.Get<Text>(settings, "CurrentVersion")!.text);
        Assert.True(UIFind.Control(settings, "Vibrate")!.activeSelf);
        Assert.True(SettingWnd.Instance.WinStyle.Contains(WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu));
    }

    [Fact]
    public void A_tablet_shows_no_vibration_row_and_keeps_its_saved_value()
    {
        StoredPrefs.SetInt("IsPad", 1);
        // Saves vibration as off, which differs from the first-start value. Opening the window
        // without the row must not write the default back.
        DataManager.IsVibrate = 0;

        var settings = Settings();

        Assert.False(UIFind.Control(settings, "Vibrate")!.activeSelf);
        Assert.Equal(0, DataManager.IsVibrate);
    }

    [Fact]
    public void Switches_flip_their_saved_value_and_set_the_volumes()
    {
        GlobalFunc.PlayBackMusic();
        var settings = Settings();

        rig.Tap(settings, "MusicOn");
        rig.Tap(settings, "SoundOn");
        rig.Tap(settings, "HitSoundOn");
        rig.Tap(settings, "Vibrate");

        // HitSoundTouched becomes 1 and is not a switch value: it records that the player has used
        // the hit sound switch.
        Assert.Equal((0, 0, 0, 0, 1), (DataManager.IsMusicOn, DataManager.IsSoundOn, DataManager.IsHitSoundOn, DataManager.IsVibrate, DataManager.HitSoundTouched));
        Assert.Equal((0f, 0f), (SoundManager.Instance.GetMusic(), SoundManager.Instance.GetSound()));
        Assert.False(SwitchOn(settings, "MusicOn"));

        rig.Tap(settings, "MusicOn");
        rig.Tap(settings, "SoundOn");
        Assert.Equal((1, 1), (DataManager.IsMusicOn, DataManager.IsSoundOn));
        Assert.Equal((1f, 1f), (SoundManager.Instance.GetMusic(), SoundManager.Instance.GetSound()));
        Assert.True(SwitchOn(settings, "MusicOn"));
    }

    [Fact]
    public void Each_confirmed_visual_effect_prompt_flips_the_flag_once_and_a_cancel_leaves_it()
    {
        var settings = Settings();
        // Flipping this switch takes two taps, one on the row and one on the prompt, so the flag
        // depends on the button chosen.
        void Prompt(string button)
        {
            rig.Tap(settings, "VisualEffectOn");
            rig.Tap(MessageBoxWnd.Instance.WndObject, button);
        }

        rig.Tap(settings, "VisualEffectOn");
        // The effects are off at this point, so the prompt must offer to turn them on.
        Assert.Equal(UILocalization.Name(SettingWnd.turnOn), UIFind.Get<Text>(MessageBoxWnd.Instance.WndObject, "Content")!.text);
        rig.Tap(MessageBoxWnd.Instance.WndObject, "BtnSure");
        // The flag runs opposite to the switch: effects on means IsLowLevel is false.
        Assert.False(DataManager.IsLowLevel);
        Assert.True(SwitchOn(settings, "VisualEffectOn"));

        Prompt("BtnCancel");
        Assert.False(DataManager.IsLowLevel);
        // The cancel left the effects on, so this confirmation turns them off and the next one
        // turns them on again. A handler left over from an earlier prompt would flip the flag
        // twice and fail here.
        Prompt("BtnSure");
        Assert.True(DataManager.IsLowLevel);
        Prompt("BtnSure");
        Assert.False(DataManager.IsLowLevel);
        // The fallback of -1 tells a saved 0 from a value that was never written.
        Assert.Equal(0, StoredPrefs.GetInt("IsLowLevel", -1));
    }

    [Fact]
    public void The_tutorial_row_marks_the_tutorial_pending_and_reloads_home()
    {
        var settings = Settings();

        rig.Tap(settings, "Tutorial");

        Assert.Equal(1, DataManager.NeedTutorial);
        // The pending flag is acted on by the home scene after its reload, so the test waits for
        // the tutorial song to be chosen instead of expecting it at once.
        rig.Host.RunUntil(() => DataManager.PlaySong?.SongId == HomeScene.TutorialSongId, 10f, "the home scene sending the player into the tutorial song");
        Assert.False(SettingWnd.Exist);
    }

    [Fact]
    public void Rows_open_their_windows_the_documents_and_the_share()
    {
        // The address carries a query string, to check that it reaches the link opener whole but
        // stays out of the log. No terms address is set, so the terms row below adds no second
        // link.
        ServiceSettings.PrivacyUrl = "https://docs.example/privacy.html?token=secret";
        var settings = Settings();

        foreach (var (row, open) in new (string, Func<bool>)[]
        {
            ("Languages", () => LanguageWnd.Exist), ("Adjustment", () => AdjustDelayWnd.Exist), ("Sensitive", () => SensitiveWnd.Exist),
            ("AboutUs", () => AboutUsWnd.Exist), ("Ratingus", () => RateUsWnd.Exist),
        })
        {
            rig.Tap(settings, row);
            Assert.True(open(), row);
            // Closes the window just opened, found as the last visible one other than the
            // settings, so that it does not cover the next row.
            WindowManager.AllWindows.Last(w => w.PrefabName != "SettingWnd" && w.Visible).Close();
        }
        rig.Tap(settings, "Privacy");
        rig.Tap(settings, "TermOfService");
        rig.Tap(settings, "Share");

        Assert.Equal(["https://docs.example/privacy.html?token=secret"], Links.calls.Of("Open").Select(c => c.Arguments[0]));
        Assert.DoesNotContain(rig.Boot.Log.Lines, l => l.Message.Contains("secret", StringComparison.Ordinal));
        Assert.Single(rig.Share.calls.Of("Open"));
    }

    /// <summary>
    /// Without the custom flag the speed picks the preset: 1.7 is low, 3.0 is high, and both 2.1
    /// and 2.5 are medium. With the flag set, the custom toggle wins even for 1.7, which is also a
    /// preset speed.
    /// </summary>
    [Theory]
    [InlineData(2.1f, 0, "MedToggle")]
    [InlineData(1.7f, 0, "LowToggle")]
    [InlineData(3.0f, 0, "HigToggle")]
    [InlineData(2.5f, 0, "MedToggle")]
    [InlineData(2.5f, 1, "CusToggle")]
    [InlineData(1.7f, 1, "CusToggle")]
    public void The_sensitivity_window_opens_on_the_toggle_of_the_saved_speed_without_changing_it(float speed, int customize, string toggle)
    {
        gm.Instance.PlayerSpeed = speed;
        gm.Instance.Customize = customize;

        GlobalFunc.OpenWnd<SensitiveWnd>(null);
        var window = SensitiveWnd.Instance.WndObject;
        rig.Host.Step();

        // Filters the toggles that are on and expects exactly one, so a second one left on would
        // fail as well.
        Assert.Equal([toggle], new[] { "LowToggle", "MedToggle", "HigToggle", "CusToggle" }.Where(n => UIFind.Get<Toggle>(window, n)!.isOn));
        // Selecting a toggle in code can run its handler. The speed must still be the saved one,
        // so 2.1 may not turn into a preset value.
        Assert.Equal(speed, gm.Instance.PlayerSpeed);
        Assert.Equal(speed, UIFind.Get<ZemSlider>(window, "Slider")!.value);
        Assert.Equal(speed.ToString(System.Globalization.CultureInfo.InvariantCulture), UIFind.Get<Text>(window, "Num")!.text);
    }

    [Fact]
    public void Presets_set_the_speed_and_a_press_on_the_slider_makes_it_custom()
    {
        GlobalFunc.OpenWnd<SensitiveWnd>(null);
        var window = SensitiveWnd.Instance.WndObject;

        rig.Tap(window, "HigToggle");
        Assert.Equal((3f, 0), (gm.Instance.PlayerSpeed, gm.Instance.Customize));
        rig.Tap(window, "LowToggle");
        Assert.Equal(1.7f, gm.Instance.PlayerSpeed);
        Assert.Equal("1.7", UIFind.Get<Text>(window, "Num")!.text);

        // The tap lands on the centre of the slider, which stands for a speed of about 2.5. That
        // is a medium speed, yet the custom toggle must come on, because the press sets the custom
        // flag.
        rig.Tap(window, "Slider");
        Assert.Equal(1, gm.Instance.Customize);
        Assert.True(UIFind.Get<Toggle>(window, "CusToggle")!.isOn);
        Assert.False(UIFind.Get<Toggle>(window, "LowToggle")!.isOn);
        Assert.Equal(2.5f, gm.Instance.PlayerSpeed, 2);
        Assert.True(rig.Boot.Log.Contains("进度条设置", LogLevel.Error));

        rig.Tap(window, "BtnContinue");
        Assert.False(SensitiveWnd.Exist);
        Assert.Equal((SensitiveWnd.Style.OK_CANCLE, SensitiveWnd.StyleExt.Solid), (SensitiveWnd.MsgBoxStyle, SensitiveWnd.MsgBoxStyleExt));
    }

    /// <summary>
    /// Opens the rating window, picks the stars and presses the button. The star controls count
    /// from zero, so 5 stars means a tap on star_4, and 0 leaves the rating untouched. The lit
    /// stars are counted before the button closes the window.
    /// </summary>
    private void Rate(int stars, string button)
    {
        GlobalFunc.OpenWnd<RateUsWnd>(null);
        var window = RateUsWnd.Instance.WndObject;
        if (stars > 0)
            rig.Tap(window, "star_" + (stars - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(stars, RateUsWnd.Instance.mStarFive!.mStarList.Count(s => s.gameObject.activeSelf));
        rig.Tap(window, button);
    }

    /// <summary>
    /// Confirming sets the count to 999 whatever the rating, while cancelling leaves it at the 2
    /// set below. The store opens for five confirmed stars and not for three.
    /// </summary>
    [Theory]
    [InlineData(3, "BtnSure", 999, false)]
    [InlineData(5, "BtnSure", 999, true)]
    [InlineData(4, "BtnCancel", 2, false)]
    public void A_rating_closes_the_window_and_only_five_stars_open_the_store(int stars, string button, int count, bool store)
    {
        ServiceSettings.StoreHost = "https://store.example";
        DataManager.OpenRateUsCount = 2;

        Rate(stars, button);

        Assert.False(RateUsWnd.Exist);
        Assert.Equal(count, DataManager.OpenRateUsCount);
        Assert.Equal(store ? ["https://store.example/store/apps/details?id=com.ruvano.game"] : [], Links.calls.Of("Open").Select(c => c.Arguments[0]));
    }

    [Fact]
    public void A_star_control_without_a_number_is_ignored_and_no_store_host_opens_nothing()
    {
        GlobalFunc.OpenWnd<RateUsWnd>(null);
        var stars = RateUsWnd.Instance.mStarFive!;
        // The text after the underscore is not a number, so the click must leave the rating at 0
        // instead of failing.
        var odd = new GameObject("star_x");

        stars.OnClickStar(odd);
        Assert.Equal(0, RateUsWnd.Instance.mRateStarNum);

        // Gives five stars, the rating that would open the store. With no store host set, the
        // window still closes but no link is recorded.
        stars.OnClickStar(UIFind.Control(RateUsWnd.Instance.WndObject, "star_4"));
        rig.Tap(RateUsWnd.Instance.WndObject, "BtnSure");
        Assert.Empty(Links.calls);
        Assert.False(RateUsWnd.Exist);
    }

    [Fact]
    public void The_about_window_shows_the_version_and_opens_the_documents()
    {
        // Only the terms address is set. The privacy button and the direct AboutUs call must
        // therefore add nothing, leaving one recorded link after three actions.
        ServiceSettings.TermsOfServiceUrl = "https://docs.example/terms.html";
        GlobalFunc.OpenWnd<AboutUsWnd>(null);
        var window = AboutUsWnd.Instance.WndObject;

        Assert.Equal("1.0.0", UIFind.Get<Text>(window, "CurrentVersion")!.text);
        rig.Tap(window, "Privacy");
        rig.Tap(window, "TermOfService");
        GlobalFunc.AboutUs();

        Assert.Equal(["https://docs.example/terms.html"], Links.calls.Of("Open").Select(c => c.Arguments[0]));
        rig.Tap(window, "CloseBtn");
        Assert.False(AboutUsWnd.Exist);
    }
}
