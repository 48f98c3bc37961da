using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Run;

public sealed partial class RunPathController
{
    /// <summary>Road is laid this far ahead of the path position, world units.</summary>
    public const float RoadAhead = 200f;

    /// <summary>Tiles further than this behind the path position go back to the pool, world units.</summary>
    public const float RoadBehind = 50f;

    /// <summary>The road tile template; none lays no road.</summary>
    public RoadUnit? roadUnitPrefab;

    /// <summary>Length of one road tile; 0 or less lays none.</summary>
    public float roadUnitLenth = -1f;

    /// <summary>The laid road tiles, nearest first.</summary>
    public readonly List<RoadUnit> roadUnits = [];

    /// <summary>
    /// Takes the built-in template <paramref name="name"/> as the road tile and one tile's length
    /// as <see cref="roadUnitLenth"/>; an empty name changes nothing and a missing template is logged.
    /// </summary>
    public void InitRoadUnit(string name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        var template = Resources.Load<GameObject>(name);
        var unit = template ? template.GetComponent<RoadUnit>() : null;
        if (!unit)
        {
            GameLog.Error("(RunPathController) no road tile template " + name);
            return;
        }
        roadUnitPrefab = unit;
        var tile = ObjectPool.Spawn(template!, transform);
        roadUnitLenth = tile.GetComponent<RoadUnit>()!.mLenth;
        ObjectPool.Return(tile);
    }

    /// <summary>
    /// Lays road tiles from the last one up to 200 units ahead of the path position (none closer
    /// than 50 units behind it), then sends the tiles more than 50 units behind back to the pool.
    /// </summary>
    public void LoadRoad()
    {
        if (roadUnitLenth <= 0f || !roadUnitPrefab)
            return;
        var pos = mCurrPosition;
        var z = roadUnits.Count > 0 ? roadUnits[^1].mPos.z : -roadUnitLenth;
        while (z < pos + RoadAhead)
        {
            z += roadUnitLenth;
            if (z < pos - RoadBehind)
                continue;
            var tile = ObjectPool.Spawn(roadUnitPrefab!.gameObject, transform).GetComponent<RoadUnit>()!;
            tile.SetPosition(0f, 0f, z);
            roadUnits.Add(tile);
        }
        var behind = 0;
        while (behind < roadUnits.Count && roadUnits[behind].mPos.z < pos - RoadBehind)
            ReturnTile(roadUnits[behind++]);
        roadUnits.RemoveRange(0, behind);
    }

    /// <summary>Does nothing: the road has no end piece.</summary>
    public void EndRoad()
    {
    }

    /// <summary>Every laid tile back to the pool.</summary>
    private void ClearRoad()
    {
        foreach (var tile in roadUnits)
            ReturnTile(tile);
        roadUnits.Clear();
    }

    private static void ReturnTile(RoadUnit tile)
    {
        if (tile && ObjectPool.IsSpawned(tile.gameObject))
            ObjectPool.Return(tile.gameObject);
    }
}
