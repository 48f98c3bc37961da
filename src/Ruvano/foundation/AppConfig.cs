namespace Ruvano.Foundation;

/// <summary>The app's configuration holder; it holds no values.</summary>
public sealed class AppConfig
{
}
