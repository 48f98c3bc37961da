using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Timing;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>The trial countdown badge of a carousel weapon card: the time left of the weapon's trial, ending the trial when it runs out.</summary>
public sealed class UITryTime : UIItem
{
    /// <summary>The badge's template name.</summary>
    public const string Template = "UITryTime";

    private readonly TrialCountdown countdown;
    private Text? timeTxt;
    private Action? overEvent;
    private WeaponData? weapon;

    public UITryTime(GameObject? Parent) : base(Parent)
    {
        countdown = new TrialCountdown(Remaining, Show, TryTimeOver);
        timeTxt = UIFind.Get<Text>(self, "timeText");
    }

    public override string PrefabName => Template;

    /// <summary>The weapon the badge counts for.</summary>
    public int weaponId { get; private set; }

    /// <summary>The badge's one-second timer event while it counts, else none.</summary>
    public TimeEvent? te => countdown.Event;

    /// <summary>The text the badge shows.</summary>
    public string TimeText => timeTxt ? timeTxt.text : string.Empty;

    /// <summary>Starts or restarts the countdown for <paramref name="wd"/>.</summary>
    public void SetTime(WeaponData wd) => ShowTimeRoot(wd);

    /// <summary>Stores the callback run after the trial ended.</summary>
    public void SetTimeOverEvent(Action? callback) => overEvent = callback;

    /// <summary>Shows the badge's other background and makes its own image transparent.</summary>
    public void SetType2()
    {
        var other = Control("otherBg");
        if (other)
            other.SetActive(true);
        var image = self ? self.GetComponent<Image>() : null;
        if (image)
            image.SetAlpha(0f);
    }

    /// <summary>Ends the trial: slot 1 goes back to the fallback weapon when it holds this one, the change is announced, the badge goes idle.</summary>
    public void TryTimeOver()
    {
        GlobalFunc.EndWeaponTrial(this, weaponId);
        countdown.Stop();
        SetActive(false);
        overEvent?.Invoke();
    }

    public override bool OnClose()
    {
        countdown.Stop();
        return base.OnClose();
    }

    private void ShowTimeRoot(WeaponData wd)
    {
        weapon = wd;
        weaponId = wd.Id;
        if (Remaining() < TimeSpan.Zero)
        {
            if (GlobalFunc.GetSlotWeapon(1) == wd.Id && wd.IsUnlock != 1)
                TryTimeOver();
            return;
        }
        SetActive(true);
        countdown.Start();
    }

    private TimeSpan Remaining() => weapon != null ? TrialClock.Remaining(weapon.LastTryDateTime, weapon.TryDuration) : TimeSpan.FromSeconds(-1);

    private void Show(string text)
    {
        if (timeTxt)
            timeTxt.text = text;
    }
}
