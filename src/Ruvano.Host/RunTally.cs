using System.Globalization;
using Ruvano.Engine.Messaging;

namespace Ruvano.Host;

/// <summary>
/// Counts the judgements the run reports to the HUD ("LevelPopText" on the channel "Level":
/// the combo followed by "_PERFECT", "_GOOD" or "_MISS") and the best combo they carried.
/// </summary>
internal sealed class RunTally : IDisposable
{
    private readonly MessageHandler onPopText;

    public RunTally()
    {
        onPopText = OnPopText;
        MessageDispatcher.AddListener(EMessageType.LevelPopText, MessageFilter.Level, onPopText);
    }

    public int Perfect { get; private set; }
    public int Good { get; private set; }
    public int Miss { get; private set; }
    public int BestCombo { get; private set; }

    public void Dispose() => MessageDispatcher.RemoveListener(EMessageType.LevelPopText, MessageFilter.Level, onPopText);

    private void OnPopText(Message message)
    {
        if (message.data is not string text)
            return;
        var cut = text.IndexOf('_', StringComparison.Ordinal);
        if (cut <= 0 || !int.TryParse(text.AsSpan(0, cut), NumberStyles.Integer, CultureInfo.InvariantCulture, out var combo))
            return;
        switch (text[(cut + 1)..])
        {
            case "PERFECT": Perfect++; break;
            case "GOOD": Good++; break;
            case "MISS": Miss++; return;
            default: return;
        }
        BestCombo = Math.Max(BestCombo, combo);
    }
}
