using System.Globalization;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Presentation.Runner;

/// <summary>
/// The registry of runner units, in registration order, and the player: the first player-type
/// unit registered, none before that and after it is destroyed. Callers check
/// <see cref="Player"/> before reaching through it.
/// </summary>
public sealed class UnitManager : Singleton<UnitManager>
{
    /// <summary>The units, in registration order.</summary>
    public readonly List<Unit> mUnitInfos = [];

    /// <summary>The player unit, or none.</summary>
    public Player? mPlayer;

    public List<Unit> UnitInfos => mUnitInfos;

    public int Count => mUnitInfos.Count;

    public Player? Player
    {
        get => mPlayer;
        set => mPlayer = value;
    }

    /// <summary>Registers <paramref name="unit"/> once; the first player-type unit becomes the player.</summary>
    public void Add(Unit unit)
    {
        if (mUnitInfos.Contains(unit))
            return;
        if (mPlayer is null && unit.UnitType == EUnitType.EUT_Player)
            mPlayer = unit as Player;
        mUnitInfos.Add(unit);
        PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, "UnitManager add [{0}],  a total of [{1}] units.", unit.Name, mUnitInfos.Count));
    }

    /// <summary>Unregisters <paramref name="unit"/> (clearing the player when it is the player) and tells it.</summary>
    public void Destroy(Unit unit)
    {
        if (ReferenceEquals(mPlayer, unit))
            mPlayer = null;
        mUnitInfos.Remove(unit);
        PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, "UnitManager destroy [{0}],  a total of [{1}] units.", unit.Name, mUnitInfos.Count));
        unit.OnDestroy();
    }

    /// <summary>
    /// Drops every unit whose <see cref="UnitInfo"/> is gone. The player is dropped with its unit,
    /// so <see cref="Player"/> never points at a unit whose component is gone.
    /// </summary>
    public void CleanEmptyObject()
    {
        for (var i = 0; i < mUnitInfos.Count;)
        {
            var unit = mUnitInfos[i];
            if (unit.UnitInfo)
            {
                i++;
                continue;
            }
            if (ReferenceEquals(mPlayer, unit))
                mPlayer = null;
            mUnitInfos.RemoveAt(i);
        }
        PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, "UnitManager Clean Empty Object, remaining [{0}] units", mUnitInfos.Count));
    }

    /// <summary>Removes every unit that is not of the player type, telling each.</summary>
    public void DestroyAll()
    {
        for (var i = 0; i < mUnitInfos.Count;)
        {
            var unit = mUnitInfos[i];
            if (unit.UnitType == EUnitType.EUT_Player)
            {
                i++;
                continue;
            }
            mUnitInfos.RemoveAt(i);
            unit.OnDestroy();
        }
    }

    /// <summary>Forgets every unit and the player without telling them.</summary>
    public void Reset()
    {
        mPlayer = null;
        mUnitInfos.Clear();
    }
}
