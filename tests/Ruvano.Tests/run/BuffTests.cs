/*
 * Runs weapon and scene buffs through a headless game and checks when they join, act and leave the
 * shared ScoreController list. The first four tests enter a level through Start, which selects a
 * weapon, presses play and steps one frame, and then read the active buffs with Ids. The later
 * tests build buffs by hand from BuffData rows, and call their hooks directly or through
 * TriggerBuff. ScoreController, ConstantData and DataManager are static state, so each test
 * creates its RunBoot before touching them and disposes it at the end.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.Run.Buffs;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class BuffTests
{
    /// <summary>
    /// The second row, at 45 s, lies beyond the 30 s that the duration test plays, so the chart
    /// still has a row to come while the buffs are compared.
    /// </summary>
    private static readonly string long_chart = RunBoot.Chart((40, 2000, 0, ""), (40, 45000, 0, ""));

    /// <summary>
    /// The weapon must be selected before the level is entered and play is pressed, because the
    /// run's buffs are read from that choice. The single step afterwards lets the start take effect
    /// before a test looks at the list.
    /// </summary>
    private static RunFinger Start(RunBoot boot, int weaponId, int songId = 1002)
    {
        DataManager.mAccount!.SelectedWeaponId = weaponId;
        var finger = new RunFinger(boot.Host, FingerKind.Still);
        finger.EnterLevel(RunBoot.SongWithCharts(songId, long_chart));
        RunEntry.PressPlay();
        boot.Host.Step();
        return finger;
    }

    /// <summary>
    /// Keeps the list's own order, so the comparisons check the order of the buffs as well as their
    /// presence.
    /// </summary>
    private static int[] Ids() => ScoreController.Instance.buffs.Select(b => b.ID).ToArray();

    [Fact]
    public void The_extra_lives_buff_gives_the_song_s_lives_plus_its_count_at_the_start()
    {
        using var boot = new RunBoot();
        Start(boot, 4003);
        var score = ScoreController.Instance;
        Assert.Equal([6006], Ids());
        // The bonus raises both the maximum and the current lives, so the run starts full and the
        // panel reads 5/5 rather than a part-filled count.
        Assert.Equal(5, score.TotalLifeNum);
        Assert.Equal(5, score.lifeNum);
        Assert.Equal("5/5", hud.HudProbe.Panel.hpTxt!.text);
    }

    [Fact]
    public void A_duration_buff_closes_after_its_time_and_every_buff_closes_at_the_end_of_the_run()
    {
        using var boot = new RunBoot();
        Start(boot, 4006);
        Assert.Equal([6010, 6017], Ids());
        // The two waits bracket a life of about 30 s: buff 6017 is still listed after 29.9 s and
        // gone after 30.1 s, while 6010 stays until the run ends.
        boot.Host.RunFor(29.9f);
        Assert.Equal([6010, 6017], Ids());
        boot.Host.RunFor(0.2f);
        Assert.Equal([6010], Ids());

        // Ends the run by message instead of playing to 45 s. The half second gives the settlement
        // window time to open, and by then 6010 has been closed too.
        MessageTo(EMessageType.LevelGameOverDirectly);
        boot.Host.RunFor(0.5f);
        Assert.True(SettlementWnd.Exist);
        Assert.Empty(Ids());
    }

    [Fact]
    public void A_weapon_buff_list_entry_that_is_no_buff_is_skipped_with_a_warning()
    {
        using var boot = new RunBoot();
        // Must be set before Start, which builds the buffs from it. The empty piece and "x1" are
        // not numbers, and 99999 is a number without a row; each is warned about and passed over,
        // so 6003 at the end is still reached.
        WeaponDataManager.Instance.GetItem(4002)!.BuffList = "6002,,x1,99999,6003";
        Start(boot, 4002);
        Assert.Equal([6002, 6003], Ids());
        Assert.True(boot.Log.Contains("piece \"\"", LogLevel.Warning));
        Assert.True(boot.Log.Contains("piece \"x1\"", LogLevel.Warning));
        Assert.True(boot.Log.Contains("no buff row 99999", LogLevel.Warning));
    }

    [Theory]
    [InlineData(1002, new int[0])]
    [InlineData(9017, new[] { 9000 })]
    [InlineData(1009, new[] { 9001 })]
    [InlineData(1010, new[] { 9001, 9002 })]
    public void Play_scenes_add_their_own_buffs_after_the_weapon_s(int songId, int[] sceneBuffs)
    {
        using var boot = new RunBoot();
        Start(boot, 4001, songId);
        // Weapon 4001 brings no buff here, as the empty result for song 1002 shows, so the ids
        // listed are the scene's alone.
        Assert.Equal(sceneBuffs, Ids());
        // IsType demands the exact class, so 9002 must give a plain Buff and not a subclass, while
        // 9000 gets its own class.
        Assert.IsType<CameraMoveBuff>(BuffFactory.CreateBuff(9000));
        Assert.IsType<Buff>(BuffFactory.CreateBuff(9002));
    }

    [Fact]
    public void Count_buffs_retire_when_used_up_and_rated_scores_truncate()
    {
        using var boot = new RunBoot();
        var score = ScoreController.Instance;
        var row = new BuffData { Id = 7000, TriggerType = BuffTriggerType.Perfect_Collect, LifeType = BuffLifeType.Count, LifeCount = 0, EffectData = 1500 };
        score.buffs.Add(new Buff(row));
        // With a count of 0 the buff goes at the next trigger, even one of a kind it does not
        // answer to.
        score.TriggerBuff(BuffTriggerType.BpmEvent);
        Assert.Empty(score.buffs);

        // The same row is used again with two uses, and the new Buff takes its count from it.
        row.LifeCount = 2;
        var perfect = new Buff(row);
        score.buffs.Add(perfect);
        // EffectData is in thousandths: 101 × 1500 / 1000 = 151.5, cut to 151.
        Assert.Equal(151, perfect.BaseCalculate(101));
        var note = new NotePoint(null) { score = 101 };
        score.TriggerBuff(BuffTriggerType.Perfect_Collect, note);
        Assert.Equal(151, note.score);
        Assert.Single(score.buffs);
        // The second use rates the already raised score: 151 × 1.5 = 226.5, cut to 226. It also
        // spends the last of the two uses, so the buff leaves the list.
        score.TriggerBuff(BuffTriggerType.Perfect_Collect, note);
        Assert.Equal(226, note.score);
        Assert.Empty(score.buffs);
    }

    [Fact]
    public void Fever_length_and_perfect_area_buffs_put_back_what_they_found_when_closed()
    {
        using var boot = new RunBoot();
        var fever = new FeverExtendBuff(new BuffData { Id = 6004, EffectData = 2000 });
        // The constructor itself applies the effect: 2000 ms on top of the usual 8 s gives 10 s,
        // with no trigger needed.
        Assert.Equal(10f, ConstantData.Fever_Time);
        fever.OnClose();
        Assert.Equal(8f, ConstantData.Fever_Time);

        var area = new PerfectExpandBuff(new BuffData { Id = 6009, EffectData = 1500 });
        Assert.Equal(1.5f, ConstantData.perfectAreaSizeRate);
        // A value changed in the meantime shows that closing writes back the earlier rate:
        // dividing 4 by 1.5 would give about 2.67, not 1.
        ConstantData.perfectAreaSizeRate = 4f;
        area.OnClose();
        Assert.Equal(1f, ConstantData.perfectAreaSizeRate);

        var lives = new MissToNormalBuff(new BuffData { Id = 6006, LifeType = BuffLifeType.Count, LifeCount = 2 });
        // Creating the buff adds its count to the current lives at once, and granting them does
        // not use the count up.
        Assert.Equal(ConstantData.totalReviveLifeNum + 2, ScoreController.Instance.lifeNum);
        Assert.Equal(2, lives.LifeData);
    }

    [Fact]
    public void Note_hooks_rate_forgive_and_count_down_as_their_buffs_say()
    {
        using var boot = new RunBoot();
        var score = ScoreController.Instance;
        // Every row gets an EffectData of 1500, so hooks that rate a score work with 1.5; only the
        // trigger and the number of uses differ.
        BuffData Row(int id, BuffTriggerType trigger, int count) =>
            new() { Id = id, TriggerType = trigger, LifeType = BuffLifeType.Count, LifeCount = count, EffectData = 1500 };

        var diamond = new DiamondAddScoreBuff(Row(6002, BuffTriggerType.Diamond_Collect, 1));
        var note = new NotePoint(null);
        score.buffs.Add(diamond);
        // This one goes through the list, so its single use also removes it. The buffs below are
        // called directly and never listed, which leaves their LifeData to be read.
        score.TriggerBuff(BuffTriggerType.Diamond_Collect, note);
        Assert.Equal((1, 1), (note.PointTypeRate, note.buffAddScoreType));
        Assert.Empty(score.buffs);

        var star = new StarAddScoreBuff(Row(6003, BuffTriggerType.Star_Collect, 3));
        // The same note is passed on, so buffAddScoreType moves from the diamond's 1 to the star's
        // 2 while PointTypeRate stays at 1.
        star.OnStarCalculate(note);
        Assert.Equal((1, 2, 2), (note.PointTypeRate, note.buffAddScoreType, star.LifeData));

        var toPerfect = new NormalToPerfectBuff(Row(6005, BuffTriggerType.Judge_Normal, 3));
        note.tempState = NoteBeatState.Good;
        toPerfect.OnJudgeBeatState(note);
        Assert.Equal((NoteBeatState.Perfect, 3, 2), (note.tempState, note.buffAddScoreType, toPerfect.LifeData));
        // The note is already Perfect by now, so there is nothing to raise and no use is spent:
        // LifeData stays at 2.
        toPerfect.OnJudgeBeatState(note);
        Assert.Equal(2, toPerfect.LifeData);

        var bomb = new BombNotDeadBuff(Row(6012, BuffTriggerType.Bomb_Explode, 1));
        var bombNote = new NotePoint(null) { mType = NotePointType.Bomb, beatState = NoteBeatState.Miss };
        // Forgiving the bomb clears its Miss to None, marks the result as not to be shown and
        // spends the only use, 1 to 0.
        bomb.OnBombExplode(bombNote);
        Assert.Equal((NoteBeatState.None, true, 0), (bombNote.beatState, bombNote.dotShowResult, bomb.LifeData));

        var boss = new BossAddScoreBuff(Row(6011, BuffTriggerType.Boss_Collect, 5));
        boss.OnBossCollect(note);
        Assert.Equal(1.5f, note.bossScoreRate);

        // Outside fever a miss stays a miss.
        var fever = new FeverInvincibleBuff(Row(6007, BuffTriggerType.Miss, 2));
        var missed = new NotePoint(null) { beatState = NoteBeatState.Miss };
        // No level has been entered, so fever is not running, and the refused miss must not cost
        // one of the two uses.
        fever.OnMiss(missed);
        Assert.Equal((NoteBeatState.Miss, 2), (missed.beatState, fever.LifeData));
    }

    private static void MessageTo(string name) => Ruvano.Engine.Messaging.MessageDispatcher.SendMessage(null, MessageFilter.Level, name, null);
}
