using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Run.Buffs;

namespace Ruvano.Run;

public sealed partial class ScoreController
{
    /// <summary>Play scene that adds the camera-move buff.</summary>
    public const int CameraMoveScene = 2009;

    /// <summary>Play scenes that add the blinking-decoration buff (the second also adds 9002).</summary>
    public const int BlinkScene = 2011;
    public const int SpaceScene = 2013;

    /// <summary>The active buffs, in creation order.</summary>
    public readonly List<Buff> buffs = [];

    /// <summary>Closes every buff in list order and empties the list.</summary>
    public void ClearBuff()
    {
        if (buffs.Count == 0)
            return;
        for (var i = 0; i < buffs.Count; i++)
            buffs[i].OnClose();
        buffs.Clear();
    }

    /// <summary>
    /// "LevelStart": the selected weapon's buffs in their listed order, then the play scene's
    /// (9000 for 2009, 9001 for 2011 and 2013, 9002 for 2013). A list piece that is not a whole
    /// number, or an id without a buff row, is skipped with a warning.
    /// </summary>
    public void InitBuff()
    {
        var weaponId = DataManager.mAccount?.SelectedWeaponId ?? 0;
        var weapon = WeaponDataManager.Instance.GetItem(weaponId);
        if (weapon is null)
            GameLog.Warn("(ScoreController) no weapon row " + weaponId + "; the run has no weapon buffs");
        else if (weapon.BuffList.Length > 0)
            AddWeaponBuffs(weapon.BuffList);
        var scene = DataManager.PlaySong?.Scene ?? 0;
        if (scene == CameraMoveScene)
            AddBuff(9000);
        if (scene is BlinkScene or SpaceScene)
            AddBuff(9001);
        if (scene == SpaceScene)
            AddBuff(9002);
    }

    /// <summary>
    /// Runs the hook that <paramref name="triggerType"/> selects on every buff, then retires each
    /// used-up count buff (closed and removed; the index steps back).
    /// </summary>
    public void TriggerBuff(BuffTriggerType triggerType, NotePoint? notePoint = null)
    {
        for (var i = 0; i < buffs.Count; i++)
        {
            var buff = buffs[i];
            RunHook(buff, triggerType, notePoint);
            if (buff.IsUsedUp)
                i = RemoveBuffAndGetIndex(i);
        }
    }

    /// <summary>Closes and removes the buff at <paramref name="i"/>; answers i − 1.</summary>
    public int RemoveBuffAndGetIndex(int i)
    {
        buffs[i].OnClose();
        buffs.RemoveAt(i);
        return i - 1;
    }

    protected override void Update()
    {
        if (buffs.Count == 0)
            return;
        var dt = Time.deltaTime;
        for (var i = 0; i < buffs.Count; i++)
        {
            var buff = buffs[i];
            if (buff.LifeType != BuffLifeType.Duration)
                continue;
            buff.LifeDuration -= dt;
            if (buff.LifeDuration <= 0f)
                i = RemoveBuffAndGetIndex(i);
        }
    }

    private void AddWeaponBuffs(string list)
    {
        foreach (var piece in list.Split(','))
        {
            if (!int.TryParse(piece.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
            {
                GameLog.Warn("(ScoreController) weapon buff list \"" + list + "\" has a piece \"" + piece + "\" that is no buff id; it is skipped");
                continue;
            }
            AddBuff(id);
        }
    }

    private void AddBuff(int id)
    {
        if (BuffFactory.CreateBuff(id) is { } buff)
            buffs.Add(buff);
    }

    private static void RunHook(Buff buff, BuffTriggerType triggerType, NotePoint? p)
    {
        switch (triggerType)
        {
            case BuffTriggerType.Perfect_Collect when p is not null: buff.OnPerfectCalculate(p); break;
            case BuffTriggerType.Diamond_Collect when p is not null: buff.OnDiamondCalculate(p); break;
            case BuffTriggerType.Star_Collect when p is not null: buff.OnStarCalculate(p); break;
            case BuffTriggerType.Point_Fever_Collect when p is not null: buff.OnFeverCalculate(p); break;
            case BuffTriggerType.Fever_End: buff.OnFeverEnd(p); break;
            case BuffTriggerType.Fever_Start: buff.OnFeverStart(p); break;
            case BuffTriggerType.Miss: buff.OnMiss(p); break;
            case BuffTriggerType.Judge_Normal when p is not null: buff.OnJudgeBeatState(p); break;
            case BuffTriggerType.Create: buff.OnCreate(); break;
            case BuffTriggerType.Boss_Collect when p is not null: buff.OnBossCollect(p); break;
            case BuffTriggerType.Bomb_Explode when p is not null: buff.OnBombExplode(p); break;
            case BuffTriggerType.LeftAreaLongPressDown when p is not null: buff.OnLeftAreaLongPressDown(p); break;
            case BuffTriggerType.LeftAreaLongPressUp: buff.OnLeftAreaLongPressUp(); break;
            case BuffTriggerType.RightAreaLongPressDown when p is not null: buff.OnRightAreaLongPressDown(p); break;
            case BuffTriggerType.RightAreaLongPressUp: buff.OnRightAreaLongPressUp(); break;
            case BuffTriggerType.LeftAreaDown when p is not null: buff.OnLeftAreaDown(p); break;
            case BuffTriggerType.RightAreaDown when p is not null: buff.OnRightAreaDown(p); break;
            case BuffTriggerType.GameOver: buff.OnGameOver(); break;
            case BuffTriggerType.BpmEvent: buff.OnBpmEvent(); break;
        }
    }
}
