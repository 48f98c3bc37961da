namespace Ruvano.Services;

/// <summary>The iOS counterpart of <see cref="AndroidCallback"/>: notification callbacks do not reach the iOS build, so it holds nothing and does nothing.</summary>
public sealed class IOSNotification
{
}
