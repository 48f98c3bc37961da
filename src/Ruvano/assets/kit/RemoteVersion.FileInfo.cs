namespace Vesmir;

public sealed partial class RemoteVersion
{
    /// <summary>One file of a remote group list.</summary>
    public sealed class FileInfo
    {
        /// <summary>Path inside the group.</summary>
        public readonly string name;

        /// <summary>Content hash (Base64 SHA-1).</summary>
        public readonly string hash;

        /// <summary>Size in bytes.</summary>
        public readonly int length;

        public FileInfo(string name, string hash, int length)
        {
            this.name = name;
            this.hash = hash;
            this.length = length;
        }
    }
}
