using Ruvano.Engine;

namespace Ruvano.UI.Widgets;

/// <summary>Delayed reveal: hides its target when created and shows it <see cref="delay"/> seconds after its first run.</summary>
public sealed class DelayEnableAnim : Behaviour
{
    public float delay;
    public GameObject? target;

    protected override void Awake()
    {
        if (target)
            target.SetActive(false);
    }

    protected override void Start() => Invoke(Reveal, delay);

    private void Reveal()
    {
        if (target)
            target.SetActive(true);
    }
}
