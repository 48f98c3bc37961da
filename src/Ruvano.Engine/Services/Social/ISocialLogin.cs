namespace Ruvano.Engine.Services;

/// <summary>The social-login service.</summary>
public interface ISocialLogin
{
    /// <summary>True once initialised.</summary>
    bool isInitialized { get; }

    /// <summary>Initialises the service; <paramref name="onInitialized"/> runs on the main thread when done.</summary>
    void Init(Action? onInitialized);

    /// <summary>Reports that the app was activated (at start and on every resume).</summary>
    void ActivateApp();
}
