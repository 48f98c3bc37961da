namespace Ruvano.Engine.UI;

/// <summary>
/// An on/off control. A click flips it; <see cref="onValueChanged"/> reports only real changes.
/// In a group, a toggle turning on reads on before the group turns the others off, and the
/// others' off reports come before its own on report.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOnValue;
    private ToggleGroup? groupValue;

    /// <summary>Called with the new state after each change.</summary>
    [field: NonSerialized]
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>The state; setting it reports a change.</summary>
    public bool isOn
    {
        get => isOnValue;
        set => Set(value, sendCallback: true);
    }

    /// <summary>Sets the state without reporting it (the group still turns the others off, quietly).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    /// <summary>The group the toggle belongs to, or null.</summary>
    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (groupValue != null)
                groupValue.UnregisterToggle(this);
            groupValue = value;
            if (groupValue != null && isActiveAndEnabled)
            {
                groupValue.RegisterToggle(this);
                if (isOnValue)
                    groupValue.NotifyToggleOn(this);
            }
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left)
            Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    private void Flip()
    {
        if (IsActive() && IsInteractable())
            isOn = !isOn;
    }

    internal void Set(bool value, bool sendCallback)
    {
        if (isOnValue == value)
            return;
        isOnValue = value;
        var g = groupValue;
        if (g != null && g.isActiveAndEnabled && IsActive())
        {
            if (isOnValue || (!g.AnyTogglesOn() && !g.allowSwitchOff))
            {
                isOnValue = true;
                g.NotifyToggleOn(this, sendCallback);
            }
        }
        // A group that may not be left empty keeps its last toggle on: nothing changed.
        if (isOnValue != value && isOnValue)
            return;
        if (sendCallback)
            onValueChanged.Invoke(isOnValue);
    }

    protected override void OnEnable()
    {
        if (groupValue != null)
            groupValue.RegisterToggle(this);
    }

    protected override void OnDisable()
    {
        if (groupValue != null)
            groupValue.UnregisterToggle(this);
    }
}
