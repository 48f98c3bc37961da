namespace Ruvano.Tests.assets;

/// <summary>How the loopback server misbehaves when answering one request.</summary>
internal enum ServerFaultKind
{
    /// <summary>Answer correctly (200, or 206 for a range).</summary>
    None,

    /// <summary>Answer <see cref="ServerFault.Value"/> as the status code with an error page body.</summary>
    Status,

    /// <summary>Send <see cref="ServerFault.Value"/> body bytes, then reset the connection.</summary>
    Drop,

    /// <summary>Send <see cref="ServerFault.Value"/> body bytes, then hold the connection without
    /// sending more until the server is told to release stalls or is disposed.</summary>
    Stall,

    /// <summary>Send a body of the right length whose bytes are wrong.</summary>
    Corrupt,

    /// <summary>Ignore the range header: answer 200 with the whole file.</summary>
    IgnoreRange,

    /// <summary>Answer a range request with 206 for the whole file (a range other than the one asked).</summary>
    WrongRange,

    /// <summary>State a huge length and send filler bytes until the client hangs up (or 256 MB).</summary>
    Endless,

    /// <summary>Answer 200 with an HTML page instead of the file, as a network's sign-in page does.</summary>
    Page,

    /// <summary>Answer 302 with the request's own address as the location, for ever.</summary>
    Redirect,

    /// <summary>Answer 302 to an ftp address, which the client does not follow (as it follows none from https to plain http).</summary>
    RedirectAway,

    /// <summary>Close the connection without an answer.</summary>
    Reset,

    /// <summary>State the file's length and send its bytes one at a time, <see cref="ServerFault.Value"/> milliseconds apart.</summary>
    Drip,

    /// <summary>
    /// Send the body <see cref="ServerFault.Value"/> bytes a second of <see cref="LoopbackContentServer.Clock"/>:
    /// each second's bytes go once the client has taken the last ones (the frame hold asks the
    /// server whether a request is settled, which tells it), and the clock skips a second before them.
    /// </summary>
    Steady,
}

/// <summary>One answer decision of the loopback server; <see cref="Ranges"/> false answers a range request with the whole file.</summary>
internal readonly record struct ServerFault(ServerFaultKind Kind, int Value = 0, bool Ranges = true)
{
    public static readonly ServerFault None = new(ServerFaultKind.None);

    public static ServerFault Status(int code) => new(ServerFaultKind.Status, code);

    public static ServerFault Drop(int afterBytes) => new(ServerFaultKind.Drop, afterBytes);

    public static ServerFault Stall(int afterBytes) => new(ServerFaultKind.Stall, afterBytes);

    public static readonly ServerFault Corrupt = new(ServerFaultKind.Corrupt);

    public static readonly ServerFault IgnoreRange = new(ServerFaultKind.IgnoreRange, Ranges: false);

    public static readonly ServerFault WrongRange = new(ServerFaultKind.WrongRange, Ranges: false);

    public static readonly ServerFault Endless = new(ServerFaultKind.Endless);

    public static readonly ServerFault Page = new(ServerFaultKind.Page);

    public static readonly ServerFault Redirect = new(ServerFaultKind.Redirect);

    public static readonly ServerFault RedirectAway = new(ServerFaultKind.RedirectAway);

    public static readonly ServerFault Reset = new(ServerFaultKind.Reset);

    public static ServerFault Drip(int intervalMilliseconds) => new(ServerFaultKind.Drip, intervalMilliseconds);

    public static ServerFault Steady(int bytesPerSecond, bool ranges = true) => new(ServerFaultKind.Steady, bytesPerSecond, ranges);
}

/// <summary>A request the loopback server received: the decoded object path under its root
/// ("Public/game-003/tables/x.txt"), the range header (null when absent), and how many requests
/// for that object came before it.</summary>
internal sealed record ServedRequest(string ObjectPath, string? Range, int Attempt);
