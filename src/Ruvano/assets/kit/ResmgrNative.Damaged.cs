using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Foundation;

namespace Vesmir;

public sealed partial class ResmgrNative
{
    /// <summary>Suffix of a damaged cached copy kept aside.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>Error of a cached copy that was damaged and has no shipped copy to fall back on.</summary>
    public const string DamagedCacheError = "cached copy damaged";

    /// <summary>
    /// Whether the cached copy just fetched for <paramref name="record"/> is whole: fetched, and of
    /// the size and hash its list entry holds. When it is not, the copy is set aside and the
    /// record falls back to its shipped copy (see <see cref="SetAsideDamaged"/>). A record whose
    /// update is pending lists the awaited copy, not the cached one, and is taken as it is.
    /// </summary>
    public bool CachedCopyMatches(ResInfo record, DownResult fetched)
    {
        string? why = fetched.ok ? Mismatch(record, fetched.bytes) : fetched.error;
        if (why is null)
            return true;
        SetAsideDamaged(record, why);
        return false;
    }

    /// <summary>Why <paramref name="bytes"/> are not the record's cached copy, or null when they are (or cannot be told).</summary>
    private string? Mismatch(ResInfo record, byte[] bytes)
    {
        if (record.needupdate)
            return null;
        if (record.size > 0 && bytes.Length != record.size)
            return "size " + bytes.Length.ToString(CultureInfo.InvariantCulture) + " instead of " + record.size.ToString(CultureInfo.InvariantCulture);
        if (record.hash.Length > 0 && Hash(bytes) != record.hash)
            return "hash does not match";
        return null;
    }

    /// <summary>
    /// The cached file of <paramref name="record"/> when it is a regular file of its listed size
    /// (no larger than a download may be while its update is pending); null with the reason otherwise.
    /// </summary>
    private byte[]? ReadCachedCopy(ResInfo record, out string? why)
    {
        string? file = ResPath.UnderRoot(cacheurl, record.Key);
        var folder = Application.dataFolder;
        var kind = file is null ? FileKind.Missing : folder.KindOf(file);
        why = null;
        if (kind != FileKind.Regular)
        {
            why = FileKinds.Describe(kind);
            return null;
        }
        try
        {
            long length = folder.FileLength(file!);
            if (!record.needupdate && record.size > 0 && length != record.size)
            {
                why = "size " + length.ToString(CultureInfo.InvariantCulture) + " instead of " + record.size.ToString(CultureInfo.InvariantCulture);
                return null;
            }
            return folder.ReadAllBytes(file!, DownloadLimitBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            why = error.Message;
            return null;
        }
    }

    /// <summary>
    /// Sets aside the verified cached copy of <paramref name="path"/> in <paramref name="group"/>
    /// that the game cannot use (<paramref name="why"/>), as a damaged one is: the shipped copy
    /// takes its place and the next update fetches it again. This launch's update report lists it
    /// as rejected, with why and where it was kept. False when the record does not use a cached copy.
    /// </summary>
    public bool RefuseDownloaded(string group, string path, string why)
    {
        if (GetResInfo(group, path) is not { state: ResState.ResState_UseDownloaded } record)
            return false;
        SetAsideDamaged(record, why);
        if (UpdateHelper.HasInstance && UpdateHelper.Instance.LastUpdate is { } update)
        {
            update.Updated.Remove(record.Key);
            update.Rejected.Add(new RejectedFile(record.Key, why + "; kept as " + ResPath.UnderRoot(cacheurl, record.Key) + DamagedSuffix + ", the shipped copy is used"));
        }
        return true;
    }

    /// <summary>
    /// Moves the damaged cached copy aside ("….damaged"), logs one error, and has the record use
    /// its shipped copy (or be known only remotely when there is none) and be fetched again at the
    /// next update; the stored lists are saved so that a later launch knows it too.
    /// </summary>
    private void SetAsideDamaged(ResInfo record, string why)
    {
        string? file = ResPath.UnderRoot(cacheurl, record.Key);
        bool shipped = ResPath.UnderRoot(localurl, record.Key) is { } copy && FileKinds.Of(copy) == FileKind.Regular;
        GameLog.Error("(ResmgrNative) Cached copy of " + record.Key + " is damaged (" + why + "): set aside, "
            + (shipped ? "the shipped copy is used" : "no shipped copy") + "; it is fetched again at the next update");
        if (file is not null && Application.dataFolder.KindOf(file) != FileKind.Missing)
            VersionFiles.SetAside(Application.dataFolder, file);
        record.state = shipped ? ResState.ResState_UseLocal : ResState.ResState_UseRemote;
        record.needupdate = true;
        verLocal?.SaveAfterDownload(record.group);
    }
}
