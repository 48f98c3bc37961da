using System.Text;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Foundation;

namespace Vesmir;

/// <summary>One resource group's local version list: its records by name and the list version.</summary>
public sealed class VerInfo
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Group name.</summary>
    public string group;

    /// <summary>Hash of the group file as listed in the index; empty for a group first seen remotely.</summary>
    public string grouphash;

    /// <summary>Number of files as listed (raised when records are added).</summary>
    public int groupfilecount;

    /// <summary>Version number of this group's list; 0 when created.</summary>
    public int listverid;

    /// <summary>The group's file records by name, in the order they were first added.</summary>
    public readonly Dictionary<string, ResInfo> listfiles = new(StringComparer.Ordinal);

    /// <summary>An empty list of <paramref name="group"/>.</summary>
    public VerInfo(string group, string hash, int filecount)
    {
        this.group = group;
        grouphash = hash;
        groupfilecount = filecount;
        listverid = 0;
    }

    /// <summary>Writes the stored group file: header, then each record's stored line, UTF-8 without
    /// a byte-order mark, replacing the file atomically.</summary>
    public void SaveLocal(string file)
    {
        var text = new StringBuilder(VersionText.GroupHeader(listverid, groupfilecount));
        foreach (var info in listfiles.Values)
            text.Append(info.ToString()).Append('\n');
        VersionFiles.WriteAtomic(Application.dataFolder, file, Utf8NoBom.GetBytes(text.ToString()));
    }

    /// <summary>
    /// Reads the stored group file: the header sets <see cref="listverid"/> and
    /// <see cref="groupfilecount"/>, each line name|hash|size|stored state sets a record. True when
    /// at least one record was read; false when none was, or on a missing file, a short line, a bad
    /// number or an unsafe name (the file is then not used at all); a file larger than a list may
    /// be is also set aside as damaged. Read in the world's data folder.
    /// </summary>
    public bool ReadLocal(string file) => ReadLocal(Application.dataFolder, file);

    /// <summary><see cref="ReadLocal(string)"/> of the file <paramref name="file"/> of <paramref name="folder"/>.</summary>
    public bool ReadLocal(DataFolder folder, string file)
    {
        try
        {
            var kind = folder.KindOf(file);
            if (kind == FileKind.Missing)
                return false;
            if (kind != FileKind.Regular)
                return Refuse(file, FileKinds.Describe(kind));
            var lines = VersionText.Lines(folder.ReadAllText(file, ResmgrNative.ListLimitBytes));
            var read = new Dictionary<string, ResInfo>(StringComparer.Ordinal);
            int ver = listverid, count = groupfilecount;
            foreach (string line in lines)
            {
                if (VersionText.IsHeader(line))
                {
                    if (!VersionText.TryGroupHeader(line, out ver, out count))
                        return Refuse(file, "bad header " + line);
                    continue;
                }
                string[] fields = VersionText.Fields(line, atSeparates: false);
                if (fields.Length < 4 || !VersionText.TryNumber(fields[2], out int size) || !VersionText.TryNumber(fields[3], out int stored) || stored < 0)
                    return Refuse(file, "bad line " + line);
                if (ResPath.Refusal(fields[0]) is { } why)
                    return Refuse(file, "unsafe file name " + fields[0] + " (" + why + ")");
                read[fields[0]] = new ResInfo(group, fields[0], fields[1], size)
                {
                    state = (ResState)(stored % 16),
                    needupdate = stored > 15,
                };
            }
            if (read.Count == 0)
                return false;
            listverid = ver;
            groupfilecount = count;
            foreach (var pair in read)
                listfiles[pair.Key] = pair.Value;
            return true;
        }
        catch (FileTooLargeException error)
        {
            // Not a list: kept aside, so the shipped list is used and the group is stored again whole.
            VersionFiles.SetAside(folder, file);
            return Refuse(file, error.Message + "; set aside as " + ResmgrNative.DamagedSuffix);
        }
        catch (IOException error)
        {
            return Refuse(file, error.Message);
        }
        catch (UnauthorizedAccessException error)
        {
            return Refuse(file, error.Message);
        }
    }

    private static bool Refuse(string file, string why)
    {
        GameLog.Error("(ver)Stored version list " + file + " refused: " + why);
        return false;
    }
}
