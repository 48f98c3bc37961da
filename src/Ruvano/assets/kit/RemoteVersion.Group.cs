using Ruvano.Foundation;

namespace Vesmir;

public sealed partial class RemoteVersion
{
    /// <summary>One group as the remote index lists it, with its files once its group file arrived.</summary>
    public sealed class Group
    {
        /// <summary>Group name.</summary>
        public string group;

        /// <summary>Content hash of the group file, as the remote index lists it.</summary>
        public string hash;

        /// <summary>Number of files, as the index lists it (then as the group file's header says).</summary>
        public int filecount;

        /// <summary>List version from the group file's header; 0 until read.</summary>
        public int ver;

        /// <summary>Whether the group file arrived, matched the index's hash and was read.</summary>
        public bool received;

        /// <summary>Whether the group file that arrived begins as a group file does but was refused for a hash other than the index's.</summary>
        public bool hashMismatch;

        /// <summary>The group's files by name.</summary>
        public readonly Dictionary<string, FileInfo> files = new(StringComparer.Ordinal);

        public Group(string group, string hash, int filecount)
        {
            this.group = group;
            this.hash = hash;
            this.filecount = filecount;
        }

        /// <summary>
        /// Reads the group file. A file whose bytes do not hash to the index's hash for the group,
        /// or whose header is malformed, is refused (logged) and leaves the group unread, so the
        /// sync does not take this version for the group.
        /// </summary>
        public void Read(string text, byte[] bytes, int indexVer)
        {
            if (ResmgrNative.Instance.Hash(bytes) != hash)
            {
                hashMismatch = VersionText.Lines(text) is [var header, ..] && VersionText.TryGroupHeader(header, out _, out _);
                GameLog.Error("(ver)Remote group file " + group + " does not match the index hash; not used");
                return;
            }
            if (!VersionText.TryReadGroup(text, "remote " + group, out int listVer, out int count, out var listed))
                return;
            ver = listVer;
            filecount = count;
            foreach (var file in listed)
                files[file.name] = new FileInfo(file.name, file.hash, file.length);
            received = true;
            if (ver != indexVer)
                GameLog.Info("ver 不匹配:" + group);
            if (filecount != files.Count)
                GameLog.Info("FileCount 不匹配:" + group);
        }
    }
}
