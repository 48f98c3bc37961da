using System.Text;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Foundation;

namespace Vesmir;

public sealed partial class LocalVersion
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>
    /// Merges the stored lists into the shipped ones: reads the stored index when it exists, and
    /// writes the stored lists from the present state when it does not or could not be read.
    /// </summary>
    public void MergeLocalVer(string folder, string file, List<string> saved)
    {
        var data = Application.dataFolder;
        data.CreateFolder(folder);
        bool read = false;
        var kind = data.KindOf(file);
        if (kind is FileKind.Folder or FileKind.Special or FileKind.Link)
            GameLog.Error("(ver)Stored index " + file + " not read: " + FileKinds.Describe(kind));
        if (kind == FileKind.Regular)
        {
            try
            {
                read = ReadLocalVer(folder, file, saved);
            }
            catch (FileTooLargeException error)
            {
                GameLog.Error("(ver)Stored index " + file + " not read: " + error.Message + "; set aside as " + ResmgrNative.DamagedSuffix);
                VersionFiles.SetAside(data, file);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                GameLog.Error("ReadLocalVer---------------------Error" + error);
            }
        }
        if (!read)
            SaveLocalVer(folder, file, saved);
    }

    /// <summary>
    /// Reads the stored index and, for each stored group that the shipped lists know and whose
    /// stored group file reads, merges it with the shipped records and puts it in place of the
    /// shipped group. False when the stored index itself is unreadable (a bad header or line).
    /// </summary>
    public bool ReadLocalVer(string folder, string file, List<string> saved)
    {
        string text = Application.dataFolder.ReadAllText(file, ResmgrNative.ListLimitBytes);
        if (!VersionText.TryReadIndex(text, "stored index", out int storedVer, out var entries))
            return false;
        if (storedVer < ver)
            GameLog.Info("(ver)储存版本旧了,使用嵌入");
        else if (storedVer > ver)
            GameLog.Info("(ver)储存版本新，覆盖嵌入");
        foreach (var entry in entries)
        {
            var stored = new VerInfo(entry.group, entry.hash, entry.count);
            if (!groups.TryGetValue(entry.group, out var shipped) || !ResPath.IsSafe(entry.group)
                || !stored.ReadLocal(Path.Combine(folder, entry.group + GroupFileSuffix)))
            {
                GameLog.Info("Group读取失败:" + entry.group);
                continue;
            }
            foreach (var record in shipped.listfiles.Values)
            {
                if (stored.listfiles.ContainsKey(record.name))
                {
                    if (stored.listverid < shipped.listverid)
                        stored.listfiles[record.name] = record;
                }
                else
                {
                    stored.listfiles[record.name] = record;
                    stored.groupfilecount++;
                }
            }
            groups[entry.group] = stored;
            GameLog.Info("(ver)覆盖Group: " + entry.group + " local ver " + stored.listverid + " " + shipped.listverid);
            if (stored.listverid < shipped.listverid)
                stored.listverid = shipped.listverid;
        }
        return true;
    }

    /// <summary>Saves the stored group file of <paramref name="group"/>, then the stored index of the
    /// requested groups. A write that fails is logged; the files already on disk stay whole.</summary>
    public void SaveAfterDownload(string group)
    {
        try
        {
            SaveGroup(group);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("(ver)Stored group file " + group + " not written: " + error.Message);
            return;
        }
        Save(mGroups);
    }

    /// <summary>Writes the group file of each group of <paramref name="saved"/> and then the index
    /// naming them, in order; UTF-8 without a byte-order mark, each file replaced atomically. Each
    /// is written even when one before it was not, so every list that fails is kept among the app's
    /// unsaved files, written again at the next save and named at the end.</summary>
    public void SaveLocalVer(string folder, string file, List<string> saved)
    {
        var text = new StringBuilder(VersionText.IndexHeader(ver));
        var written = new List<VerInfo>(saved.Count);
        foreach (string group in saved)
        {
            if (!groups.TryGetValue(group, out var info) || !ResPath.IsSafe(group))
            {
                GameLog.Warn("指定的Group:" + group + " 不存在于版本库中，无法保存");
                continue;
            }
            written.Add(info);
            text.Append(VersionText.IndexLine(group, info.grouphash, info.groupfilecount));
        }
        var failed = new List<string>();
        foreach (var info in written)
            Write(info.SaveLocal, Path.Combine(folder, info.group + GroupFileSuffix), failed);
        Write(index => VersionFiles.WriteAtomic(Application.dataFolder, index, Utf8NoBom.GetBytes(text.ToString())), file, failed);
        if (failed.Count > 0)
        {
            GameLog.Error("(ver)Stored version lists not written: " + string.Join("; ", failed));
            return;
        }
        GameLog.Info("(ver)SaveLocalVer 生成全部信息");
    }

    /// <summary>Writes the list <paramref name="file"/> by <paramref name="write"/>; a failure is added to <paramref name="failed"/> as the file and why.</summary>
    private static void Write(Action<string> write, string file, List<string> failed)
    {
        try
        {
            write(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            failed.Add(file + ": " + error.Message);
        }
    }
}
