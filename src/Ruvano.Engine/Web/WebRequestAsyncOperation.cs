namespace Ruvano.Engine.Web;

/// <summary>The running send of a <see cref="WebRequest"/>; done when the request has ended.</summary>
public sealed class WebRequestAsyncOperation
{
    internal WebRequestAsyncOperation(WebRequest request) => webRequest = request;

    /// <summary>The request being sent.</summary>
    public WebRequest webRequest { get; }

    /// <summary>True once the request has ended.</summary>
    public bool isDone { get; private set; }

    /// <summary>The request's download progress, 0 to 1.</summary>
    public float progress => webRequest.downloadProgress;

    /// <summary>Raised once on the main thread when the request ends; a handler added later runs at once.</summary>
    public event Action<WebRequestAsyncOperation> completed
    {
        add
        {
            if (isDone)
                value(this);
            else
                onCompleted += value;
        }
        remove => onCompleted -= value;
    }

    private Action<WebRequestAsyncOperation>? onCompleted;

    internal void Complete()
    {
        isDone = true;
        var handlers = onCompleted;
        onCompleted = null;
        handlers?.Invoke(this);
    }
}
