namespace Ruvano.Host;

/// <summary>
/// What one run reported: the results record the score keeper handed to the results window,
/// the judgements the HUD was told of, the lives left and where the run clock stopped against
/// the chart's end (run-clock seconds).
/// </summary>
internal readonly record struct RunReport(
    RunResult Result, int Perfect, int Good, int Miss, int BestCombo, int LivesLeft, int TotalLives, float ChartEnd, float Clock);
