namespace Ruvano.Engine.Web;

/// <summary>The running send of a <see cref="WebRequest"/>; a routine can yield it. Done when the request has ended.</summary>
public sealed class WebRequestAsyncOperation : AsyncOperation
{
    internal WebRequestAsyncOperation(WebRequest request) => webRequest = request;

    /// <summary>The request being sent.</summary>
    public WebRequest webRequest { get; }

    internal void Progress(float value) => progress = value;
}
