namespace Ruvano.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Still running.</summary>
    InProgress,

    /// <summary>The whole answer arrived with a code below 400.</summary>
    Success,

    /// <summary>No complete answer: the host was unreachable, the connection dropped, the request was aborted or timed out.</summary>
    ConnectionError,

    /// <summary>The server answered with a code of 400 or above.</summary>
    ProtocolError,
}
