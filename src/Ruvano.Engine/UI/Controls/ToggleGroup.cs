namespace Ruvano.Engine.UI;

/// <summary>
/// At most one of its toggles is on. Unless <see cref="allowSwitchOff"/>, one stays on: the
/// last one on cannot be turned off, and at start the first toggle is turned on when none is.
/// </summary>
public class ToggleGroup : Behaviour
{
    // Toggles register themselves when enabled, so a copied group starts empty.
    [NonSerialized] private readonly List<Toggle> toggles = [];

    /// <summary>Whether every toggle may be off at once.</summary>
    public bool allowSwitchOff { get; set; }

    /// <summary>The toggles registered, in registration order.</summary>
    public IReadOnlyList<Toggle> registeredToggles => toggles;

    public void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>
    /// Turns every other toggle off, in registration order, reporting each when
    /// <paramref name="sendCallback"/>; <paramref name="toggle"/> already reads on meanwhile.
    /// </summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            var other = toggles[i];
            if (!ReferenceEquals(other, toggle))
                other.Set(false, sendCallback);
        }
    }

    /// <summary>True when some registered toggle is on.</summary>
    public bool AnyTogglesOn()
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].isOn)
                return true;
        }
        return false;
    }

    /// <summary>The first registered toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].isOn)
                return toggles[i];
        }
        return null;
    }

    /// <summary>Turns all toggles off (even when switch-off is not allowed).</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allowed = allowSwitchOff;
        allowSwitchOff = true;
        for (var i = 0; i < toggles.Count; i++)
            toggles[i].Set(false, sendCallback);
        allowSwitchOff = allowed;
    }

    /// <summary>Keeps one toggle on when switch-off is not allowed, and never more than one.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && toggles.Count > 0)
            toggles[0].isOn = true;
        var first = GetFirstActiveToggle();
        if (first != null)
            NotifyToggleOn(first);
    }

    protected override void Start() => EnsureValidState();
}
