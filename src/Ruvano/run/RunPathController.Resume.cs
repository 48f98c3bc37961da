using Ruvano.Engine;

namespace Ruvano.Run;

public sealed partial class RunPathController
{
    /// <summary>Road boxes nearer than this many units (plus a quarter second of road) ahead appear.</summary>
    public const float ReShowDistance = 45f;

    /// <summary>Seconds of road added to <see cref="ReShowDistance"/>.</summary>
    public const float ReShowTime = 0.25f;

    /// <summary>
    /// The road after a continue, <paramref name="offsetTime"/> seconds of road kept clear ahead of
    /// the path position: notes behind it are discarded; notes beyond it lose their judgement
    /// (a collected diamond before the clear stretch keeps its diamond); notes inside the clear
    /// stretch are discarded, and the blocks of the notes past it go back to the pool so that
    /// spawning starts again at the first of them. The road is laid again from the path position.
    /// </summary>
    public void ResumeObstacles(float offsetTime)
    {
        var p = mCurrPosition;
        var ahead = p + defaultSpeed * offsetTime;
        loadedObstascleId = -1;
        var firstAhead = -1;
        for (var i = 0; i < listObstasclePos.Count; i++)
        {
            var point = listObstasclePos[i];
            if (point.distance <= p)
            {
                point.Discard();
                continue;
            }
            if (point.HasJudgement)
            {
                var collected = point.mType == NotePointType.Diamond && point.beatState is NoteBeatState.Good or NoteBeatState.Perfect;
                point.Reset(true);
                if (collected && point.distance < ahead)
                    ScoreController.Instance.ModifyDiamondCount(1);
            }
            if (point.distance >= ahead)
            {
                if (firstAhead < 0)
                    firstAhead = i;
            }
            else
            {
                point.Discard();
            }
        }
        // With nothing left ahead every note is done: spawning must not start again from the first.
        loadedObstascleId = firstAhead >= 0 ? firstAhead - 1 : listObstasclePos.Count - 1;
        ReturnBlocksFrom(ahead);
        ClearRoad();
        LoadRoad();
    }

    /// <summary>Road boxes that have come near and whose model is still unscaled play their appear animation.</summary>
    public void ReShowRoadTrap()
    {
        var reach = mCurrPosition + ReShowDistance + defaultSpeed * ReShowTime;
        for (var i = 0; i < listObstasclePos.Count; i++)
        {
            var point = listObstasclePos[i];
            if (!(point.distance < reach))
                continue;
            var box = point.boxCtlr;
            if (box && box.model && box.model.localScale.x == 0f)
                box.AppearAnimation();
        }
    }

    /// <summary>
    /// Returns the spawned blocks of the notes at or beyond path distance <paramref name="ahead"/>
    /// and takes them off the spawned list. A block is matched by its note, not by its place in
    /// the list, because returned blocks leave the list.
    /// </summary>
    private void ReturnBlocksFrom(float ahead)
    {
        for (var i = allCubeBoxs.Count - 1; i >= 0; i--)
        {
            if (i >= allCubeBoxs.Count)
                continue;
            var block = allCubeBoxs[i];
            if (!block || block.notePoint is not { } note || note.distance < ahead)
                continue;
            if (ObjectPool.IsSpawned(block.gameObject))
                ObjectPool.Return(block.gameObject);
            if (i < allCubeBoxs.Count && ReferenceEquals(allCubeBoxs[i], block))
                allCubeBoxs.RemoveAt(i);
        }
    }
}
