namespace Ruvano.Assets;

/// <summary>Folder and suffix names of the build's asset bundles.</summary>
public static class AssetBundleConfig
{
    public const string AssetBundlesFolderName = "AssetBundles";
    public const string AssetBundleSuffix = "";
    public const string AssetsFolderName = "AssetsPackage";
}
