using System.Security;
using Ruvano.Engine.IO;
using Ruvano.Host.Output;

namespace Ruvano.Host.Phone;

/// <summary>
/// This machine's time zone as the C library takes it from TZ: unset, the system's own zone; the
/// name of a zone ("Europe/Paris", ":Europe/Paris"), that zone; a zone file's path ("/x/Paris",
/// ":/x/Paris"), the zone the file holds (<see cref="ZoneFile"/>), opened once as the user's own
/// file and read up to <see cref="MaxFileBytes"/>; otherwise a POSIX TZ string
/// (<see cref="PosixZone"/>), after a leading ':' too. A TZ that is none of these is not
/// understood: the zone is universal time, as the C library takes it, and <see cref="Note"/> says so.
/// </summary>
internal sealed class LocalZone
{
    // The zone whose yearly changes a POSIX TZ string without dates follows.
    private const string posix_rules = "posixrules";

    /// <summary>Most bytes a zone file may have: the system's are a few kilobytes, none as many as 4 KB.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly Func<DateTime, TimeSpan> offsetAt;

    private LocalZone(string name, Func<DateTime, TimeSpan> offsetAt, string? note = null)
    {
        Name = name;
        this.offsetAt = offsetAt;
        Note = note;
    }

    /// <summary>
    /// This machine's zone, from its TZ. The runtime's own local zone, which nothing of the game's
    /// is read in (only the times of a ZIP archive's entries), is kept from reading what TZ names
    /// when that is a file or not understood: it would read a file blocking and whole, and a pipe
    /// there for good. It is universal time then.
    /// </summary>
    public static LocalZone Machine { get; } = OfMachine();

    /// <summary>The zone's name: the system zone's, or TZ as it is written.</summary>
    public string Name { get; }

    /// <summary>What to tell once of a TZ that is not understood, and which zone is used instead; none when it is understood.</summary>
    public string? Note { get; }

    private static LocalZone OfMachine()
    {
        var tz = Environment.GetEnvironmentVariable("TZ");
        var zone = Of(tz);
        // The runtime reads the file TZ names by its path wherever it wants the local zone (a zip
        // entry's time), which would block on a pipe or never end: once the zone is read here, the
        // runtime is told universal time, which the phone's clock never asks it for.
        if (tz is not null && (zone.Note is not null || Path.IsPathRooted(tz.TrimStart(':'))))
            Environment.SetEnvironmentVariable("TZ", "UTC");
        return zone;
    }

    /// <summary>The zone <paramref name="tz"/> (the value of TZ; none: unset) names.</summary>
    public static LocalZone Of(string? tz)
    {
        if (tz is null)
            return OfSystem(TimeZoneInfo.Local);
        if (tz.Length == 0)
            return OfSystem(TimeZoneInfo.Utc);
        var name = tz.StartsWith(':') ? tz[1..] : tz;
        if (Path.IsPathRooted(name))
            return OfFile(tz, name);
        if (Named(name) is { } named)
            return OfSystem(named);
        if (PosixZone.Read(name, Named(posix_rules)) is { } posix)
            return new LocalZone(tz, posix.OffsetAt);
        return Universal(tz, "is neither a zone's name nor a POSIX TZ string");
    }

    /// <summary>
    /// The zone the file at <paramref name="path"/> holds, read from its bytes: the runtime's own
    /// reader would open it blocking and read it whole. Anything else at the path is said, and
    /// universal time used.
    /// </summary>
    private static LocalZone OfFile(string tz, string path)
    {
        string? problem;
        try
        {
            var bytes = OutsideFiles.TryReadAllBytes(path, MaxFileBytes, out var kind);
            if (bytes is null)
                problem = kind == FileKind.Missing ? "it does not exist" : "it is " + FileKinds.Describe(kind);
            else if (ZoneFile.Read(bytes, out problem) is { } zone)
                return new LocalZone(tz, zone.OffsetAt);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error is FileTooLargeException ? error.Message : "it cannot be read (" + error.Message + ")";
        }
        return Universal(tz, "names no zone file: " + problem);
    }

    /// <summary>Universal time in place of the zone <paramref name="tz"/>, with the note saying it is used because TZ <paramref name="why"/>.</summary>
    private static LocalZone Universal(string tz, string why)
        => new(TimeZoneInfo.Utc.Id, TimeZoneInfo.Utc.GetUtcOffset,
            "this machine's time zone TZ=" + Words.Quote(tz) + " " + why + "; the phone's clock is read in universal time (UTC)");

    /// <summary>Local time minus universal time at the universal time <paramref name="utc"/>.</summary>
    public TimeSpan OffsetAt(DateTime utc) => offsetAt(DateTime.SpecifyKind(utc, DateTimeKind.Utc));

    /// <summary>
    /// The universal time of the local time <paramref name="local"/>; none when the zone skips it
    /// (its clocks go forward over it, or the zone moves to another offset). A local time that comes
    /// twice (the clocks go back) is taken at its second coming, after the change.
    /// </summary>
    public DateTime? ToUtc(DateTime local)
    {
        // The offsets on either side of any change near it; two days span the widest of offsets.
        var around = DateTime.SpecifyKind(local, DateTimeKind.Utc);
        foreach (var offset in (ReadOnlySpan<TimeSpan>)[OffsetAt(around.AddDays(2)), OffsetAt(around.AddDays(-2))])
        {
            var utc = around - offset;
            if (OffsetAt(utc) == offset)
                return utc;
        }
        return null;
    }

    private static LocalZone OfSystem(TimeZoneInfo zone) => new(zone.Id, zone.GetUtcOffset);

    private static TimeZoneInfo? Named(string name)
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById(name);
        }
        catch (Exception error) when (error is TimeZoneNotFoundException or InvalidTimeZoneException or ArgumentException or IOException or UnauthorizedAccessException
            or SecurityException)
        {
            return null;
        }
    }
}
