namespace Ruvano.Engine.Web;

/// <summary>The standard reason phrases of the HTTP error codes, so error texts do not depend on the server's wording.</summary>
internal static class StatusReasons
{
    public static string? Of(long code) => code switch
    {
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        405 => "Method Not Allowed",
        408 => "Request Timeout",
        410 => "Gone",
        416 => "Range Not Satisfiable",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        504 => "Gateway Timeout",
        _ => null,
    };
}
