namespace Ruvano.Data;

/// <summary>The table of tutorial cues.</summary>
public sealed class TutorialDataManager : TableManager<TutorialData, TutorialDataManager>
{
    public override string TableName => "TutorialData";
}
