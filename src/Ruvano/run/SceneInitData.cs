using Ruvano.Engine;

namespace Ruvano.Run;

/// <summary>The scene description the level loader hands to the level builder.</summary>
public sealed class SceneInitData
{
    /// <summary>Name of the play scene (its scene row's <c>Name</c>); keys the colour table.</summary>
    public string sceneName = string.Empty;

    /// <summary>The song's music clip name.</summary>
    public string musicName = string.Empty;

    /// <summary>Block template names of the play scene (big, small).</summary>
    public string[] obstacleName = [];

    /// <summary>The song's run speed, world units per second.</summary>
    public float playerSpeed;

    /// <summary>The run speed − 10.</summary>
    public float groundSpeed;

    /// <summary>Loaded templates by name ("EndStar", "CollectFX").</summary>
    public Dictionary<string, GameObject?> prefabDic = [];

    /// <summary>Rows of the normal chart.</summary>
    public List<NoteData> noteDataList = [];

    /// <summary>Rows of the hard chart; empty when the song has none.</summary>
    public List<NoteData> hardNoteDataList = [];
}
