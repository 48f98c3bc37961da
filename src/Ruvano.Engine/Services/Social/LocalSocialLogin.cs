namespace Ruvano.Engine.Services;

/// <summary>The social-login stand-in: initialises at the next service tick and records activations.</summary>
public sealed class LocalSocialLogin : ISocialLogin
{
    /// <summary>Every call received.</summary>
    public CallRecord calls { get; } = new();

    public bool isInitialized { get; private set; }

    public void Init(Action? onInitialized)
    {
        calls.Add(nameof(Init));
        ServiceDispatcher.Post(() =>
        {
            isInitialized = true;
            onInitialized?.Invoke();
        });
    }

    public void ActivateApp() => calls.Add(nameof(ActivateApp), isInitialized);
}
