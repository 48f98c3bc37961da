using Ruvano.Engine;

namespace Ruvano.Data;

/// <summary>One tutorial cue as the run shows it, made from a <see cref="TutorialData"/> row.</summary>
public sealed class InGameTutorialData
{
    /// <summary>Run time at which the cue is shown, seconds.</summary>
    public float startTime;

    /// <summary>Run time at which the cue is hidden, seconds.</summary>
    public float endTime;
    public InGameTutorialDataType type;
    public Vector2 position;
    public int posX;
    public int posY;
    public string imgNameStr;
    public string txtContentStr;
    public int index;

    /// <summary>Set once the cue has been shown.</summary>
    public bool isShow;

    /// <summary>Set once the cue has been hidden.</summary>
    public bool isHide;

    public InGameTutorialData(TutorialData row)
    {
        startTime = row.startTime / 1000f;
        endTime = row.endTime / 1000f;
        type = row.type;
        posX = row.posX;
        posY = row.posY;
        position = new Vector2(row.posX, row.posY);
        imgNameStr = row.imgNameStr;
        txtContentStr = row.txtContentStr;
        index = row.index;
    }
}
