namespace Ruvano;

/// <summary>The click effects of the UI; the UI root initialises them once.</summary>
public sealed class ClickEffectManager : Singleton<ClickEffectManager>
{
    /// <summary>Does nothing: the game shows no click effects.</summary>
    public void InitEffect()
    {
    }
}
