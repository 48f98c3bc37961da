using System.Globalization;

namespace Vesmir;

/// <summary>One content file of a resource group: where its copy to use lies, its listed size and
/// hash, and whether it must be downloaded. Owned by its group's version record.</summary>
public sealed partial class ResInfo
{
    /// <summary>Last element of <see cref="PathList"/>.</summary>
    public string FileName;

    /// <summary><see cref="name"/> with "\" turned into "/", split at "/".</summary>
    public string[] PathList;

    /// <summary>Where the file is loaded from.</summary>
    public ResState state;

    /// <summary>The file must be (re)downloaded.</summary>
    public bool needupdate;

    /// <summary>Group name.</summary>
    public string group;

    /// <summary>Path inside the group, "/"-separated.</summary>
    public string name;

    /// <summary>File length in bytes, as listed or as downloaded.</summary>
    public int size;

    /// <summary>Content hash (Base64 SHA-1), as listed or as downloaded; empty when unknown.</summary>
    public string hash;

    /// <summary>Download callback slot; the kit answers through the download's own callback and never calls it.</summary>
    public Action<ResInfo, string?>? onDownFinish;

    /// <summary>Progress callback slot; the kit never calls it.</summary>
    public Action<float>? onDownProcess;

    /// <summary>A record in state <see cref="ResState.ResState_UseLocal"/> without the update mark.</summary>
    public ResInfo(string group, string name, string hash, int size)
    {
        this.group = group;
        this.name = name;
        this.hash = hash;
        this.size = size;
        state = ResState.ResState_UseLocal;
        needupdate = false;
        PathList = GetPathList(name);
        FileName = PathList[^1];
    }

    /// <summary>The resource key group + "/" + name.</summary>
    public string Key => group + "/" + name;

    /// <summary><paramref name="pathname"/> with "\" turned into "/", split at "/".</summary>
    public static string[] GetPathList(string pathname) => pathname.Replace('\\', '/').Split('/');

    /// <summary>The stored line name|hash|size|stored state, where the stored state adds 16 when
    /// the file needs an update.</summary>
    public override string ToString()
    {
        int stored = (int)state + (needupdate ? (int)ResState.ResState_NeedUpdate : 0);
        return name + "|" + hash + "|" + size.ToString(CultureInfo.InvariantCulture) + "|" + stored.ToString(CultureInfo.InvariantCulture);
    }
}
