namespace Ruvano.Run;

/// <summary>
/// The judgements a run has shown: perfect hits (each tick of a held long block counts as one),
/// good hits, misses and the best combo a hit carried.
/// </summary>
public sealed class RunJudgements
{
    public int Perfect { get; private set; }

    public int Good { get; private set; }

    public int Miss { get; private set; }

    public int BestCombo { get; private set; }

    internal void Count(NoteBeatState state, int combo)
    {
        switch (state)
        {
            case NoteBeatState.Perfect: Perfect++; break;
            case NoteBeatState.Good: Good++; break;
            default: Miss++; return;
        }
        BestCombo = Math.Max(BestCombo, combo);
    }

    internal void Clear() => Perfect = Good = Miss = BestCombo = 0;
}
