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
        // Every part is read before any is compared, so a non-number anywhere is reported.
        Span<int> numbers = stackalloc int[6];
        for (var i = 0; i < numbers.Length; i++)
        {
            var part = i < 3 ? source[i] : target[i - 3];
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
            {
                PlatformLog.Error("parse version error. clientversion: " + sourceVersion + " serverversion: " + targetVersion + "\n part " + (i % 3 + 1) + " is not a number\n");
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            if (numbers[i] != numbers[i + 3])
                return numbers[i] < numbers[i + 3];
        }
        return false;
    }
}
