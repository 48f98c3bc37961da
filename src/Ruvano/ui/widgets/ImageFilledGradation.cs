using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>A filled image whose fill moves to a target in equal steps, one per frame.</summary>
public sealed class ImageFilledGradation : Image
{
    /// <summary>The number of steps of a fill change.</summary>
    public int gradationTimes = 20;

    private bool needChange;
    private float deltaFillAmount;
    private int surplusTimes;

    /// <summary>Moves the fill to <paramref name="target"/> (at most 1; the fill itself stays within 0..1) in <see cref="gradationTimes"/> steps.</summary>
    public void ModifyFillAmountValue(float target)
    {
        surplusTimes = gradationTimes;
        deltaFillAmount = (MathF.Min(target, 1f) - fillAmount) / MathF.Max(1, gradationTimes);
        needChange = true;
    }

    protected override void Start() => needChange = false;

    protected override void Update()
    {
        if (!needChange)
            return;
        fillAmount += deltaFillAmount;
        surplusTimes--;
        if (surplusTimes <= 0)
            needChange = false;
    }
}
