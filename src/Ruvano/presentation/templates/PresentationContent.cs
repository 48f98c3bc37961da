using Ruvano.Engine;

namespace Ruvano;

/// <summary>Registers the run presentation's templates: the tap effect "Effect/HitFX".</summary>
public static class PresentationContent
{
    public static void Register()
    {
        Templates.Register(ClickEffectController.EffectPath, static () => EffectTemplates.Particles("HitFX"));
    }
}
