using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Foundation;

namespace Vesmir;

public sealed partial class ResInfo
{
    /// <summary>Error raised when a record in state 0 is loaded.</summary>
    public const string CannotLoadError = "这个资源不能加载";

    /// <summary>Error of a download asked for while no remote store is set.</summary>
    public const string NoStoreError = "no content store is set";

    /// <summary>Marks the record for download of the listed copy with <paramref name="listedHash"/>
    /// and <paramref name="listedSize"/>; the copy in use (the state) stays until the download is
    /// verified. The listed values are what the downloaded file is checked against.</summary>
    public void Expect(string listedHash, int listedSize)
    {
        hash = listedHash;
        size = listedSize;
        needupdate = true;
    }

    /// <summary>
    /// Fetches the record's current copy as text: the shipped copy when state bit 1 is set, else
    /// the cached copy when bit 2 is set. An empty text marks the record as known only remotely.
    /// </summary>
    public void BeginLoadTextAsset(string tag, Action<string, string> onLoad)
    {
        BeginFetch(tag, (result, label) =>
        {
            string text = result.text;
            if (text.Length == 0)
                state = ResState.ResState_UseRemote;
            onLoad(text, label);
        }, logged: false);
    }

    /// <summary>Fetches the record's current copy as text; <paramref name="onLoad"/> is called only when the text is not empty.</summary>
    public void BeginLoadString(string tag, Action<string, string> onLoad)
    {
        BeginFetch(tag, (result, label) =>
        {
            string text = result.text;
            if (text.Length > 0)
                onLoad(text, label);
        }, logged: false);
    }

    /// <summary>
    /// Fetches the record's current copy and opens it as an asset bundle. Bytes that do not make a
    /// bundle (a missing or damaged copy) mark the record as known only remotely, so the next
    /// downloading load fetches it; the callback then gets null.
    /// </summary>
    public void BeginLoadAssetBundle(string tag, Action<AssetBundle?, string> onLoad)
    {
        BeginFetch(tag, (result, label) =>
        {
            AssetBundle? bundle;
            try
            {
                bundle = AssetBundle.LoadFromMemory(result.bytes, label);
            }
            catch (Exception error)
            {
                PlatformLog.Error(string.Format(CultureInfo.InvariantCulture, "assetBundle加载失败:{0} - {1}", label, error));
                onLoad(null, label);
                return;
            }
            if (bundle is null)
            {
                PlatformLog.Error(string.Format(CultureInfo.InvariantCulture, "(Res) Failed create asset bundle from memory, tag: {0}", label));
                state = ResState.ResState_UseRemote;
            }
            else
            {
                PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, "(Res) Success create asset bundle from memory, tag: {0}", label));
            }
            onLoad(bundle, label);
        }, logged: true);
    }

    /// <summary>Fetches the record's current copy as bytes; empty bytes are logged as a failure.</summary>
    public void BeginLoadAssetData(string tag, Action<byte[]?, string> onLoad)
    {
        BeginFetch(tag, (result, label) =>
        {
            byte[] bytes = result.bytes;
            if (bytes.Length == 0)
                PlatformLog.Error(string.Format(CultureInfo.InvariantCulture, "(Res) Failed create asset bundle from memory, tag: {0}", label));
            onLoad(bytes, label);
        }, logged: true);
    }

    /// <summary>
    /// Downloads the file from the remote store into the cache. The file must match the listed hash
    /// and size before it replaces the cached copy; then the record uses the cache. With
    /// <paramref name="UpdateVerInfo"/> the stored lists are saved afterwards.
    /// <paramref name="onDown"/> gets the record and null, or the failure.
    /// </summary>
    public void Download(Action<ResInfo, string?>? onDown, Action<float>? onProgress, bool UpdateVerInfo)
    {
        GameLog.Debug("(ResmgrNative)   Download {0}", name);
        var kit = ResmgrNative.Instance;
        needupdate = true;
        if (kit.remoteurl.Length == 0)
        {
            // No store this launch: nothing is requested; the mark stays for a launch that has one.
            onDown?.Invoke(this, NoStoreError);
            return;
        }
        kit.LoadFromRemote(Key, "", (result, _) =>
        {
            string? error = result.error;
            if (error is null)
            {
                size = result.bytes.Length;
                if (size > 0)
                {
                    if (hash.Length == 0)
                        hash = ResmgrNative.Instance.Hash(result.bytes);
                    state = ResState.ResState_UseDownloaded;
                    needupdate = false;
                }
                else
                {
                    error = "下载size==0" + ResPath.ForLog(result.url);
                }
            }
            if (error is null && UpdateVerInfo && kit.verLocal is { } lists)
                lists.SaveAfterDownload(group);
            onDown?.Invoke(this, error);
        }, onProgress, true, hash, size);
    }

    private void BeginFetch(string tag, Action<DownResult, string> onFetched, bool logged)
    {
        if (string.IsNullOrEmpty(tag))
            tag = Key;
        var kit = ResmgrNative.Instance;
        if (((int)state & 1) != 0)
        {
            if (logged)
                GameLog.Debug("(ResmgrNative) Load Asset {0} From Use Local ", name);
            kit.LoadFromBuiltIn(Key, tag, onFetched);
        }
        else if (((int)state & 2) != 0)
        {
            if (logged)
                GameLog.Debug("(ResmgrNative) Load Asset {0} From Use Downloaded", name);
            kit.LoadFromCache(Key, tag, (result, label) =>
            {
                if (kit.CachedCopyMatches(this, result))
                    onFetched(result, label);
                else if (state == ResState.ResState_UseLocal)
                    kit.LoadFromBuiltIn(Key, label, onFetched);
                else
                    onFetched(DownResult.Failed(result.url, ResmgrNative.DamagedCacheError), label);
            });
        }
        else
        {
            throw new InvalidOperationException(CannotLoadError);
        }
    }
}
