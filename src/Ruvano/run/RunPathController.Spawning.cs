using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Run;

public sealed partial class RunPathController
{
    /// <summary>Position codes above this fold back (470 − code mod 470).</summary>
    public const int MaxLine = 470;

    private const float auto_near_line = 100f;
    private const float auto_far_wait = 0.05f;

    /// <summary>Auto-play cursor: the note the crosshair last aimed at (1 after a reset).</summary>
    public int CurrenHitNote = 1;

    /// <summary>
    /// Builds one note point per row in use (after <see cref="InitPath"/> and <see cref="ResetPlay"/>):
    /// times, long-block length, judgement windows, the double flags and the sound values; each
    /// star note gives the score keeper its next star mark (its time over the end of the chart).
    /// </summary>
    public void GenerateNotePoint()
    {
        listObstasclePos.Clear();
        AudioPointList.Clear();
        var rows = mNoteDataList;
        if (rows is null)
            return;
        float front = sceneData?.FrontDistance ?? 0;
        float behind = sceneData?.BehindDistance ?? 0;
        var s = defaultSpeed;
        var a = ConstantData.BuffData_Amplify;
        var gap = gm.Instance.MorgeTime;
        var blockSpeed = gm.Instance.EnemySpeed;
        var stars = 0;
        if (listObstasclePos.Capacity < rows.Count)
            listObstasclePos.Capacity = rows.Count;
        if (allCubeBoxs.Capacity < rows.Count)
            allCubeBoxs.Capacity = rows.Count;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var point = new NotePoint(sceneData)
            {
                offsetTime = front / a / s,
                offsetTimeEnd = behind / a / s,
                distance = (row.EndTime - row.StartTime) * blockSpeed,
                endDistance = mIntroDistance + row.EndTime * s,
                beginTime = row.StartTime,
                endTime = row.EndTime,
                AutoName = row.Condition.Length == 0 ? "m411" : row.Condition,
                SoundEffects = row.SoundEffects <= 1 ? row.SoundEffects : 0,
                Volume = row.Volume,
                Type = row.IsHit,
                Gunbolt = row.Gunbolt,
                noteId = i,
                line = row.Line,
                mType = row.NodeType,
                bossTargetNum = row.bossTargetNum,
            };
            point.cubeName = point.noteId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Cube";
            if (i > 0)
            {
                point.UpNoteTime = rows[i - 1].EndTime;
                point.UpNoteX = rows[i - 1].Line;
                if (row.StartTime - rows[i - 1].StartTime < gap)
                    point.isDoubleClickNote = true;
            }
            if (i < rows.Count - 1)
            {
                if (rows[i + 1].StartTime - row.StartTime < gap)
                    point.isDoubleClickNote = true;
                else if (point.IsLongPress)
                    point.isDoubleClickNote = false;
            }
            if (point.mType == NotePointType.Star && mEndPointTime > 0f)
                ScoreController.Instance.SetStarsPos(stars++, point.beginTime / mEndPointTime);
            listObstasclePos.Add(point);
            if (point.Type == 1)
                AudioPointList.Add(point);
        }
    }

    /// <summary>Spawns the block of every note point whose look-ahead time has come (cursor, no scan).</summary>
    public void LoadRoadTrap()
    {
        var clock = GameScene.Instance!.mPassedTime;
        var lookAhead = gm.Instance.EnemyMoveTIme;
        var count = listObstasclePos.Count;
        for (var i = loadedObstascleId + 1; i < count; i++)
        {
            var point = listObstasclePos[i];
            if (clock + lookAhead < point.beginTime)
                break;
            CreateCubeBox(point, i + 1 < count ? listObstasclePos[i + 1] : point);
            loadedObstascleId = i;
        }
    }

    /// <summary>Plays the cue clip of every cue-sound note whose time plus 0.2 s has come.</summary>
    public void LoadAudioPress()
    {
        var clock = GameScene.Instance!.mPassedTime;
        for (var i = loadedAudioId + 1; i < AudioPointList.Count; i++)
        {
            var point = AudioPointList[i];
            if (clock < point.beginTime + CueClipDelay)
                break;
            RunServices.PlayCueSound(point.Gunbolt, point.Volume);
            loadedAudioId = i;
        }
    }

    /// <summary>Horizontal position of a position code, world units under the block parent.</summary>
    public static float LineToX(int line) => 0.01f * LineCode(line);

    /// <summary>The position code a chart line plays at: up to 470 as it stands, above it folded back (470 − line mod 470).</summary>
    public static int LineCode(int line) => line <= MaxLine ? line : MaxLine - line % MaxLine;

    /// <summary>Takes the block of <paramref name="p"/> from its pool and puts it at height 0 under the block parent.</summary>
    private void CreateCubeBox(NotePoint p, NotePoint next)
    {
        GameObject? template;
        var run = GameScene.Instance!;
        if (p.Type == 2)
        {
            if (next.Type == 2)
                run.MaskActive(false);
            template = run.prefabDic.GetValueOrDefault(GameScene.EndStarName);
        }
        else
        {
            template = p.isDoubleClickNote ? Smal_cubeBoxPrefab : cubeBoxPrefab;
        }
        if (!template)
        {
            GameLog.Error("(RunPathController) no block template for note " + p.cubeName);
            return;
        }
        x = LineCode(p.line);
        var block = ObjectPool.Spawn(template, ObstascleRoot, new Vector3(0.01f * x, 0f, 0f), Quaternion.identity);
        block.tag = CubeBoxTag;
        block.name = p.cubeName;
        var enemy = block.GetComponent<EnemyCtr>();
        if (enemy)
        {
            enemy.enabled = true;
            enemy.init(p);
            allCubeBoxs.Add(enemy);
        }
        if (p.noteId == 0 && GoldFingerManager.Instance.isCheatInGame)
            LogicEvnetSystem.Publish(LogicEventName.AutoSetPos, LogicEventName.InGame, block.transform.position.x);
    }

    /// <summary>
    /// Developer auto-play, each frame: the first spawned block from the auto-play cursor on whose
    /// note is still ahead and whose previous note has ended (0.05 s later for a far jump) becomes
    /// the crosshair's target.
    /// </summary>
    public void UpdateNote()
    {
        var clock = GameScene.Instance!.mPassedTime;
        for (var i = 0; i < allCubeBoxs.Count; i++)
        {
            var block = allCubeBoxs[i];
            var point = block ? block.notePoint : null;
            if (point is null || point.noteId < CurrenHitNote || !NextNote(point, clock))
                continue;
            CurrenHitNote = point.noteId;
            LogicEvnetSystem.Publish(LogicEventName.AutoSetPos, LogicEventName.InGame, block.transform.position.x);
            return;
        }
    }

    /// <summary>Whether auto-play may aim at <paramref name="point"/> at <paramref name="clock"/>: it is still ahead and the note before it is over.</summary>
    private static bool NextNote(NotePoint point, float clock)
    {
        if (!(clock < point.beginTime))
            return false;
        var near = Math.Abs(point.line - point.UpNoteX) < auto_near_line;
        return near ? point.UpNoteTime < clock : point.UpNoteTime + auto_far_wait < clock;
    }
}
