using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Menus;
using Ruvano.Progression;
using Ruvano.UI;

namespace Ruvano;

public static partial class GlobalFunc
{
    private const double pop_gift_hours = 24;

    /// <summary>
    /// The launch's one chance of the automatic gift pop-up: only the first call of a launch can
    /// answer true, and only when more than 24 hours of universal time have passed since the last one.
    /// </summary>
    public static bool ShouldPopChristmas()
    {
        if (!IsAwakeGift)
            return false;
        IsAwakeGift = false;
        var last = DataManager.mChristmasData?.RecentGetGiftTime ?? DateTime.MinValue;
        return (EngineClock.UtcNow - last).TotalHours > pop_gift_hours;
    }

    /// <summary>
    /// The automatic gift pop-up (the song window when it becomes active, the home scene after
    /// its set-up): at most once a launch and once a day of universal time, while the event
    /// runs. The launch's chance is used up even when the event has ended. The task window
    /// follows when the gift window closes.
    /// </summary>
    public static void PopChristmasGift()
    {
        if (!ShouldPopChristmas() || !DuringChristmas)
            return;
        if (DataManager.mChristmasData is { } christmas)
            christmas.RecentGetGiftTime = EngineClock.UtcNow;
        ShouldPopUpTask = true;
        OpenWnd<XmasGiftWnd>(null);
        XmasGiftWnd.Instance.FadeShow();
    }

    /// <summary>The gifts' red dot: some gift, in table order, is reached by the snowflake count and not received.</summary>
    public static bool GiftNeedReceived()
    {
        var snow = DataManager.mChristmasData?.SnowNum ?? 0;
        foreach (var gift in GiftDataManager.Instance.GetAllItem())
        {
            if (snow >= gift.TargetCount && gift.IsReceived == 0)
                return true;
        }
        return false;
    }

    /// <summary>Brings the song window to where an unlocked Christmas song shows (<see cref="LevelWnd.SetChrismasUnlockPosition"/>).</summary>
    public static void SetToChrisUnlockPos(int chrisIndex)
    {
        if (LevelWnd.Exist)
            LevelWnd.Instance.SetChrismasUnlockPosition(chrisIndex);
    }

    /// <summary>Shows or hides the song window's back-to-top button ("Guild/SafeArea/UIBackToTop" under the UI root); nothing when it is missing.</summary>
    public static void ChrisBowlView(bool turn)
    {
        var root = UIRoot.Instance;
        if (!root)
            return;
        GameObject? node = root.gameObject;
        foreach (var part in (ReadOnlySpan<string>)["Guild", UIRoot.SafeAreaName, "UIBackToTop"])
        {
            node = Child(node, part);
            if (!node)
                return;
        }
        node.SetActive(turn);
    }

    // A direct child by name, compared without case (the song window writes "safeArea").
    private static GameObject? Child(GameObject parent, string name)
    {
        var t = parent.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (string.Equals(child.name, name, StringComparison.OrdinalIgnoreCase))
                return child.gameObject;
        }
        return null;
    }
}
