namespace Ruvano.Engine.IO;

/// <summary>The making of an asset bundle from bytes as an operation; it finishes in the next frame.</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    private static readonly List<AssetBundleCreateRequest> pending = [];
    private byte[]? binary;
    private readonly string bundleName;

    private AssetBundleCreateRequest(byte[] binary, string name)
    {
        this.binary = binary;
        bundleName = name;
    }

    /// <summary>The bundle once done; none when the bytes were not a bundle (an error is logged).</summary>
    public AssetBundle? assetBundle { get; private set; }

    internal static AssetBundleCreateRequest Start(byte[] binary, string name)
    {
        var request = new AssetBundleCreateRequest(binary, name);
        pending.Add(request);
        return request;
    }

    /// <summary>Finishes every request started before this frame.</summary>
    internal static void Poll()
    {
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var request = pending[i];
            request.assetBundle = AssetBundle.LoadFromMemory(request.binary!, request.bundleName);
            request.binary = null;
            request.Complete();
        }
        pending.RemoveRange(0, count);
    }

    internal static void Reset() => pending.Clear();
}
