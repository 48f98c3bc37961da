using System.Globalization;

namespace Ruvano.Engine.Services;

/// <summary>One remote-configuration value, readable as text, number or flag (invariant culture).</summary>
public readonly struct RemoteConfigValue
{
    private readonly string? text;

    public RemoteConfigValue(string? text) => this.text = text;

    /// <summary>True when the service holds the key.</summary>
    public bool exists => text is not null;

    /// <summary>The value as text; "" when absent.</summary>
    public string stringValue => text ?? "";

    /// <summary>The value as a number; 0 when absent or not a number.</summary>
    public double doubleValue =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;

    /// <summary>The value as a 64-bit integer (a decimal number is cut toward zero); 0 when absent or not a number.</summary>
    public long longValue =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l
        : double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && Math.Abs(d) < long.MaxValue ? (long)d
        : 0;

    /// <summary>The value as a flag: "true" (any letter case) or "1".</summary>
    public bool booleanValue => string.Equals(text, "true", StringComparison.OrdinalIgnoreCase) || text == "1";
}
