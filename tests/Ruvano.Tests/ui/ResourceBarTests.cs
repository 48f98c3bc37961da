/*
 * Runs the resource bar inside a game started up to its home scene, not on a bare UI root. Home
 * prepares that state; a test then changes the account or stored values, triggers a refresh
 * directly or through a UI message, and reads the texts and sizes shown. The bar takes its values
 * from the account when it is refreshed, so the data must be written before the message is sent.
 */
using Ruvano.Data;
using Ruvano.DevTools.Console;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Progression;
using Ruvano.Tests.foundation;
using Ruvano.UI;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class ResourceBarTests
{
    /// <summary>
    /// A fixed start time keeps the tests independent of the day and hour they run at.
    /// </summary>
    private static readonly DateTime midday = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The tutorial flag is set after the boot exists and before the launch. The caller owns the
    /// returned boot and disposes it.
    /// </summary>
    private static GameBoot Home()
    {
        var boot = new GameBoot(midday);
        DataManager.NeedTutorial = 0;
        boot.LaunchToHome();
        return boot;
    }

    /// <summary>
    /// Each counter has its own text named "value", so the search starts from the counter and not
    /// from the whole bar.
    /// </summary>
    private static string Shown(UIResourceBar bar, string counter) => UIFind.Get<Text>(bar.Control(counter), "value")!.text;

    [Fact]
    public void Start_up_builds_the_common_components_on_their_canvases()
    {
        using var boot = Home();
        var root = UIRoot.Instance!;
        Assert.True(root.CommonComponentExists);
        // The bar hangs from the safe area of the Common canvas and the return button from its
        // root, while the mask belongs to the Guide canvas.
        Assert.Same(root.SafeLayer(ECanvasLayer.Common)!.transform, root.ResourceBar!.SelfObject!.transform.parent);
        Assert.Same(root.RootLayer(ECanvasLayer.Common)!.transform, root.CommonReturn!.SelfObject!.transform.parent);
        Assert.Same(root.RootLayer(ECanvasLayer.Guide)!.transform, root.Mask!.SelfObject!.transform.parent);
        Assert.False(BackgroundBlurWnd.Visible);
        Assert.False(GameBoot.LoadingShown);
    }

    [Fact]
    public void Update_resource_refreshes_both_counters_and_the_experience_bar()
    {
        using var boot = Home();
        var bar = UIRoot.Instance!.ResourceBar!;
        var changes = new List<object?>();
        MessageHandler record = m => changes.Add(m.data);
        UIResourceItem.AddValueChangeListener(record);
        var account = DataManager.mAccount!;

        account.Gem = 12345;
        StoredPrefs.SetFloat("Exp", 150f);
        UIRoot.Instance!.UpdateResource(14);
        Assert.Equal("12,345", Shown(bar, "GemRoot"));
        Assert.Equal(account.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(bar, "StarRoot"));
        Assert.Equal(14, bar.Style);
        var fill = (RectTransform)bar.Control("Jingyan")!.transform;
        // The fill runs from 10 to 252 wide and is capped once the experience reaches the amount
        // needed. If 300 were needed, 150 would give 0.5 * 242 + 10 = 131.
        Assert.Equal(account.NeedUpExp > 150 ? 150f / account.NeedUpExp * 242f + 10f : 252f, fill.sizeDelta.x, 0.01f);
        Assert.Single(changes);

        // Without payload the style stays; an unchanged balance announces nothing.
        GlobalFunc.SendMessage(null, MessageFilter.UI, EMessageType.UpdateResource, null);
        Assert.Equal(14, bar.Style);
        Assert.Single(changes);
        // The home scene's set-up registered the bar once, however often it runs.
        UIRoot.Instance.AddMessageListener();
        account.Gem = 7;
        GlobalFunc.SendMessage(null, MessageFilter.UI, EMessageType.UpdateResource, null);
        Assert.Equal(2, changes.Count);
        // Listeners are registered statically, so this one is taken off again.
        UIResourceItem.RemoveValueChangeListener(record);
    }

    [Fact]
    public void Experience_gained_shows_a_note_for_five_seconds()
    {
        using var boot = Home();
        var bar = UIRoot.Instance!.ResourceBar!;
        var note = bar.Control("Exp")!;
        // Nothing has been gained yet, so the message leaves the note hidden.
        GlobalFunc.SendMessage(null, MessageFilter.UI, EMessageType.ShowExpText, null);
        Assert.False(note.activeSelf);

        DataManager.mAccount!.AddExp = 12.5f;
        GlobalFunc.SendMessage(null, MessageFilter.UI, EMessageType.ShowExpText, null);
        Assert.True(note.activeSelf);
        Assert.Equal("EXP+12.5", UIFind.Get<Text>(note, "ExpText")!.text);
        // Showing the note uses up the gain, so the same amount is not announced again.
        Assert.Equal(0f, DataManager.mAccount.AddExp);
        // Still shown at 4.9 s and hidden at 5.1 s.
        boot.Host.RunFor(4.9f);
        Assert.True(note.activeSelf);
        boot.Host.RunFor(0.2f);
        Assert.False(note.activeSelf);
    }

    [Fact]
    public void Eight_taps_on_the_level_open_the_developer_window_only_with_the_developer_switch()
    {
        using var boot = Home();
        var star = UIRoot.Instance!.ResourceBar!.Control("StarRoot")!;
        UIRoot.Instance.ResourceBar.Show();
        var tap = new PointerEventData(EventSystem.current);
        // The click handler is called directly, so the taps need neither touch input nor frames.
        var listener = star.GetComponent<EventTriggerListener>()!;
        for (var i = 0; i < 8; i++)
            listener.OnPointerClick(tap);
        Assert.False(CheatWnd2.Exist);

        GoldFingerManager.DeveloperAccess = true;
        // Seven taps, then a refresh that resets the count. The next tap therefore counts as the
        // first and opens nothing, and the seven after it complete the eight.
        for (var i = 0; i < 7; i++)
            listener.OnPointerClick(tap);
        UIRoot.Instance.UpdateResource(14);
        listener.OnPointerClick(tap);
        Assert.False(CheatWnd2.Exist);
        for (var i = 0; i < 7; i++)
            listener.OnPointerClick(tap);
        Assert.True(CheatWnd2.Exist);
    }

    [Fact]
    public void The_player_icon_opens_the_profile_and_the_bar_reads_coins_and_crowns()
    {
        using var boot = Home();
        DataManager.mAccount!.ResCoin = 4;
        DataManager.mAccount.TotalCrown = 0;

        UIRoot.Instance!.ResourceBar!.OnClickPlayerIcon(new PointerEventData(EventSystem.current));

        Assert.True(ProfileWnd.Exist);
        Assert.True(boot.Log.Contains("open profile"));
        // The static properties report the account's values as set above.
        Assert.Equal((4, 0), (UIResourceBar.ResCoin, UIResourceBar.Crown));
    }
}

