using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Run;

namespace Ruvano.Presentation;

/// <summary>
/// Registers the run presentation's templates: the tap effect "Effect/HitFX", the runner
/// character and its effects, the road boxes and their props, and the scenery; once the tables
/// exist, the runner's head ornaments.
/// </summary>
public static class PresentationContent
{
    public static void Register()
    {
        Templates.Register(ClickEffectController.EffectPath, static () => EffectTemplates.Particles("HitFX"));
        RunnerTemplates.Register();
        RoadBoxTemplates.Register();
        SceneryTemplates.Register();
    }

    /// <summary>Registers the head ornament of every skin row.</summary>
    public static void RegisterTableContent() => RunnerTemplates.RegisterOrnaments(ShopSkinDataManager.Instance.GetAllItem());
}
