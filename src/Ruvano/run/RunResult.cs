namespace Ruvano.Run;

/// <summary>
/// What a run leaves for the results screen: the score, the diamonds and stars collected, the
/// progress through the chart (0 to 1), the accuracy and whether the chart was finished.
/// </summary>
public readonly record struct RunResult(int Score, int DiamondGainCount, int StarCount, float GameProgress, float Accuracy, bool Success);
