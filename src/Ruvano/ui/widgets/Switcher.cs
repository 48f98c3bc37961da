using Ruvano.Engine;

namespace Ruvano.UI.Widgets;

/// <summary>Shows exactly one of two objects: <see cref="turnOn"/> while on, <see cref="turnOff"/> otherwise.</summary>
public sealed class Switcher : Behaviour
{
    public GameObject? turnOn;
    public GameObject? turnOff;

    private bool isOn = true;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            Apply();
        }
    }

    protected override void Start() => Apply();

    private void Apply()
    {
        if (turnOn)
            turnOn.SetActive(isOn);
        if (turnOff)
            turnOff.SetActive(!isOn);
    }
}
