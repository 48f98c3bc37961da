/*
 * Holds template names as plain strings without logic or mutable state, so a misspelled value
 * still compiles.
 */
namespace Ruvano.Assets;

/// <summary>Names of scene-object and effect templates used by the run and its presentation.</summary>
public static class TemplateNames
{
    /// <summary>
    /// A static readonly field, read at run time; unlike the constants below, it cannot be a case
    /// label or default argument.
    /// </summary>
    public static readonly string SceneEffect_Fever = "FeverParticles";
    public const string SceneObj_Froest_Note = "StarNew";
    public const string SceneObj_FC_Note = "Star_FC";
    public const string SceneObj_Diamond = "Diamond";
    public const string SceneObj_StarPoint = "StarPoint";
    public const string SceneObj_CrownPoint = "CrownPoint";
    public const string SceneObj_CheckPoint_Thai = "CheckPoint_Thai";
    public const string SceneObj_CheckPoint = "CheckPoint";
    public const string SceneObj_Bomb = "Bomb";
    /// <summary>
    /// Value and identifier differ here, so searching for one does not find the other.
    /// </summary>
    public const string SceneObj_Boss = "BossHurtAni";
    public const string SceneObj_Boss_Shuimo = "BossHurtAni_shuimo";
    public const string SceneObj_EndStar = "EndStar";
    public const string SceneObj_CoinEffect = "CollectFX";
}
