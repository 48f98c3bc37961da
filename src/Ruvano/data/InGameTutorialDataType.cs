namespace Ruvano.Data;

/// <summary>Kinds of tutorial cue.</summary>
public enum InGameTutorialDataType
{
    Prefab = 0,
    Text = 1,
    ImageBG = 2,
}
