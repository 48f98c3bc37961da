using Ruvano.Data;
using Ruvano.Foundation;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    /// <summary>Mirror of a hard chart's position codes: code → 500 − code.</summary>
    public const int MirrorLine = 500;

    /// <summary>Set once the hard rows have been mirrored; they are mirrored exactly once.</summary>
    private bool hardNoteMirrored;

    /// <summary>Boss start shift: boss rows start later by the play scene's front distance over the run speed.</summary>
    public void ProcessNoteData()
    {
        var song = mSongData ?? DataManager.PlaySong;
        var scene = song is null ? null : SceneDataManager.Instance.GetItem(song.Scene);
        var d = (scene?.FrontDistance ?? 0) / ConstantData.BuffData_Amplify;
        ShiftBosses(normalNoteData, d / normalSpeed);
        ShiftBosses(hardNoteData, d / hardSpeed);
    }

    /// <summary>Makes <paramref name="rows"/> the rows in use and rebuilds the three cue schedules.</summary>
    public void InitNoteData(List<NoteData> rows)
    {
        colorTimeList.Clear();
        cameraObjTimeList.Clear();
        ObjectActiveTimeList.Clear();
        colorCueCursor = 0;
        mNoteDataList = rows;
        ObjcetActiveBoolean = false;
        var song = mSongData ?? DataManager.PlaySong;
        // Mirroring belongs to the hard chart: the normal rows keep their positions, and choosing
        // hard again (or preparing the rows again) never mirrors them back.
        if (song is { IsHard: 1 } && ReferenceEquals(rows, hardNoteData) && !hardNoteMirrored)
        {
            SwitchNotePos();
            hardNoteMirrored = true;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.EndTime <= 0f)
                row.EndTime = row.StartTime;
            row.Duration = 0f;
            if (string.IsNullOrEmpty(row.Action))
                continue;
            if (!NoteCue.TryRead(row.Action, out var kind, out var n))
            {
                GameLog.Error("(GameScene) bad cue \"" + row.Action + "\" in chart row " + i);
                continue;
            }
            switch (kind)
            {
                case NoteCueKind.Color:
                    colorTimeList.Add(new Time_Boolean(row.StartTime, n > 0 ? n : (colorTimeList.Count + 1) % 3 + 1));
                    break;
                case NoteCueKind.Camera:
                    cameraObjTimeList.Add(new Time_Boolean(row.StartTime, n > 0 ? n : 1));
                    break;
                case NoteCueKind.ObjectActive:
                    ObjectActiveTimeList.Add(new Time_Boolean(row.StartTime, n == 0));
                    break;
            }
        }
    }

    /// <summary>Hard mirroring of the rows in use: every position code becomes 500 − code.</summary>
    public void SwitchNotePos()
    {
        for (var i = 0; i < mNoteDataList.Count; i++)
            mNoteDataList[i].Line = MirrorLine - mNoteDataList[i].Line;
    }

    private static void ShiftBosses(List<NoteData> rows, float shift)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].NodeType == NotePointType.Boss)
                rows[i].StartTime += shift;
        }
    }
}
