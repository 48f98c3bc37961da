using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Run;

/// <summary>
/// Registers the run's templates and scenes: "Temp/GameLevel", the blocks and effects, the tutorial window, the scene
/// "Game" with its level loader, and, once the tables exist, one play scene per scene row and one
/// gun model per actor row. The boot calls <see cref="Register"/> once the host exists.
/// </summary>
public static class RunContent
{
    public static void Register()
    {
        Templates.Register(LevelTemplate.Path, LevelTemplate.Build);
        BlockTemplates.Register();
        EffectTemplates.Register();
        TutorialTemplate.Register();
        SceneManager.Register(LevelScene.Scene, static _ => new GameObject(nameof(LevelScene)).AddComponent<LevelScene>());
    }

    /// <summary>
    /// Registers the play scene of every scene row and the gun model of every actor row that has
    /// none yet; names that are not plain names are skipped.
    /// </summary>
    public static void RegisterTableContent()
    {
        foreach (var scene in SceneDataManager.Instance.GetAllItem())
        {
            if (ContentName.IsSafe(scene.Name) && !SceneManager.IsRegistered(scene.Name))
                SceneManager.Register(scene.Name, PlayScene.Build);
        }
        foreach (var actor in ActorDataManager.Instance.GetAllItem())
        {
            var path = GunModelTemplate.Folder + actor.Model;
            if (ContentName.IsSafe(actor.Model) && !Templates.IsRegistered(path))
            {
                var model = actor.Model;
                Templates.Register(path, () => GunModelTemplate.Build(model));
            }
        }
    }
}
