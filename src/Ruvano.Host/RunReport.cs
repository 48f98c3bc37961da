namespace Ruvano.Host;

/// <summary>
/// What one run reported: the results record the score keeper handed to the results window, the
/// judgements the HUD was told of and the lives left of the full lives.
/// </summary>
internal readonly record struct RunReport(RunResult Result, int Perfect, int Good, int Miss, int BestCombo, int LivesLeft, int TotalLives);
