using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>True while universal now is before the end of the Christmas event.</summary>
    public static bool DuringChristmas => EngineClock.UtcNow < DataManager.XmasOverTime;

    /// <summary>
    /// The current theme number. On the first read it is chosen from the song-group themes: the
    /// Christmas group's (-1) while the event runs, else the ordinary group's (1); it then stays
    /// until written. A missing group row is logged and gives theme 0.
    /// </summary>
    public static int currentTheme
    {
        get
        {
            if (mCurrentTheme == -1)
            {
                var group = DuringChristmas ? -1 : 1;
                var row = GroupThemeDataManager.Instance.GetItem(group);
                if (row == null)
                    PlatformLog.Error("GroupThemeData has no row for group " + group.ToString(CultureInfo.InvariantCulture) + "; using theme 0.");
                mCurrentTheme = row?.ThemeId ?? 0;
            }
            return mCurrentTheme;
        }
        set => mCurrentTheme = value;
    }
}
