namespace Ruvano.Engine.UI;

/// <summary>
/// A named object that is not part of a scene (sprites, atlases, fonts, materials, shaders,
/// textures). Destroying it only marks it destroyed, so references to it then read as none.
/// </summary>
public abstract class UIAsset : EngineObject
{
    public override string name { get; set; } = "";

    internal override void DestroyNow() => destroyed = true;
}
