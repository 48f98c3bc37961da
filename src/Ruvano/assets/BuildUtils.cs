using System.Globalization;
using Ruvano.Engine;

namespace Ruvano.Assets;

/// <summary>Version comparison of "major.minor.patch" texts and the names of the build's version files.</summary>
public static class BuildUtils
{
    public const string ManifestBundleName = "AssetBundles";
    public const string ChannelNameFileName = "channel_name.bytes";
    public const string AppVersionFileName = "app_version.bytes";
    public const string ResVersionFileName = "res_version.bytes";
    public const string NoticeVersionFileName = "notice_version.bytes";
    public const string AssetBundlesSizeFileName = "assetbundls_size.bytes";
    public const string UpdateNoticeFileName = "update_notice.bytes";

    /// <summary>True exactly when <paramref name="sourceVersion"/> is lower than <paramref name="targetVersion"/>; texts with fewer than three parts or non-numbers answer false.</summary>
    public static bool CheckIsNewVersion(string sourceVersion, string targetVersion)
    {
        var source = sourceVersion.Split('.');
        var target = targetVersion.Split('.');
        if (source.Length < 3 || target.Length < 3)
            return false;
        for (var i = 0; i < 3; i++)
        {
            if (!int.TryParse(source[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
                || !int.TryParse(target[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var t))
            {
                PlatformLog.Error("parse version error. clientversion: " + sourceVersion + " serverversion: " + targetVersion + "\n part " + (i + 1) + " is not a number\n");
                return false;
            }
            if (s != t)
                return s < t;
        }
        return false;
    }
}
