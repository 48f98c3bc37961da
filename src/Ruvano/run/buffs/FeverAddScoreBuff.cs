using Ruvano.Data;

namespace Ruvano.Run.Buffs;

/// <summary>The fever score factor is multiplied by amount / 1000 while active; fever judgements score as type 3.</summary>
public sealed class FeverAddScoreBuff(BuffData row) : Buff(row)
{
    /// <summary>The fever factor before the buff.</summary>
    public float originalFeverMultiply;

    public override void OnCreate()
    {
        var score = ScoreController.Instance;
        originalFeverMultiply = score.ScoreFeverMultiple;
        score.ScoreFeverMultiple *= EffectData / ConstantData.BuffData_Amplify;
    }

    public override void OnClose() => ScoreController.Instance.ScoreFeverMultiple = originalFeverMultiply;

    public override void OnJudgeBeatState(NotePoint notePoint)
    {
        if (ScoreController.Instance.IsInFever)
            notePoint.buffAddScoreType = 3;
    }
}
