namespace Ruvano.Data;

/// <summary>A scenery object due at a time; nothing fills or reads it.</summary>
public sealed class SceneObjInfo
{
    /// <summary>Seconds.</summary>
    public float time;

    public string name = string.Empty;
}
