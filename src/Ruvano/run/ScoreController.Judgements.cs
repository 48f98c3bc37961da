using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.Run;

public sealed partial class ScoreController
{
    private const string word_perfect = "_PERFECT";
    private const string word_good = "_GOOD";
    private const string word_miss = "_MISS";

    /// <summary>The judgements shown since the last reset.</summary>
    public RunJudgements Judgements { get; } = new();

    /// <summary>
    /// Shows a judgement on the HUD with the current combo ("12_PERFECT", "12_GOOD", any other
    /// state "12_MISS") and counts it.
    /// </summary>
    public void PopJudgement(NoteBeatState state)
    {
        Judgements.Count(state, perfectCombo);
        var word = state switch
        {
            NoteBeatState.Perfect => word_perfect,
            NoteBeatState.Good => word_good,
            _ => word_miss,
        };
        GlobalFunc.SendLevel(EMessageType.LevelPopText, NumberText.Suffixed(perfectCombo, word));
    }
}
