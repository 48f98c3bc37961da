#!/usr/bin/env python3
"""Writes every content table, the start-up lists and the account defaults.

Tables go to the game group of the shipped copy (so a download can replace them);
the start-up lists and the account defaults stay among the built-in resources.
Deterministic: the same input always gives the same bytes.
"""

from contentlib import path, write_json, write_table
from songs import SCENES, SONGS
import sounds
import weapons

SONG_COLUMNS = [
    ("SongId", "id"), ("SortId", "order"), ("Name", "title"), ("Author", "artist"),
    ("RightUpTag", "hot tag"), ("Cover", "cover sprite"), ("CoverIndex", "card number"),
    ("CardType", "badge"), ("Rank", "rank"), ("Level", "group"), ("Reward", "max diamonds"),
    ("UnlockType", "lock kind"), ("UnlockNum", "unlock amounts"), ("Theme", "theme"),
    ("Scene", "scene id"), ("Note", "chart"), ("File", "music"), ("TryStart", "preview from s"),
    ("TryEnd", "preview to s"), ("Volume", "volume"), ("Version", "version"),
    ("RunSpeed", "run speed"), ("Hard", "hard"), ("Snowflake", "snowflakes min_max"),
    ("EventUnlockNum", "snowflakes to unlock"), ("SceneOriginalColor", "first colour slot"),
    ("ExistHardLevel", "hard chart"), ("BPM", "tempo"), ("MVUrl", "video"), ("HP", "lives"),
    ("SelfPlayAudio", "hit sounds"),
]


def song_rows():
    rows = []
    for i, s in enumerate(SONGS):
        row = dict(
            SongId=s["id"], SortId=s["sort"], Name=s["name"], Author=s["author"], RightUpTag=0,
            Cover="cover_%d" % s["id"], CoverIndex=0, CardType=0, Rank=i + 1, Level=s["level"],
            Reward=20, UnlockType=s["unlock"], UnlockNum=s["unlock_num"], Theme=0, Scene=s["scene"],
            Note=s["note"], File=s["file"], TryStart=10.0, TryEnd=25.0, Volume=100, Version=1,
            RunSpeed=30 if s["bpm"] < 110 else 34, Hard=1 if s["hard"] else 0, Snowflake="1_3",
            EventUnlockNum=0, SceneOriginalColor=1 + i % 3, ExistHardLevel=1 if s["hard"] else 0,
            BPM=float(s["bpm"]), MVUrl="", HP=s["hp"], SelfPlayAudio=0 if s["id"] == 1008 else 1,
        )
        row.update(s.get("extra", {}))
        rows.append(row)
    return rows


def song_config_rows():
    return [
        dict(Region="English", DailyList="1002|1003|1005|1007|9017|1008|1009",
             HotList="1004|1007|9017|1002|1011|1004"),
        dict(Region="Arabic", DailyList="1003|1002|1008|1005|1009|1007|1010",
             HotList="1002|1004|1006|1011"),
        dict(Region="Thai", DailyList="9017|9018|9032|9033|1002|1003|1005",
             HotList="9017|9018|9032|9033|1004"),
    ]


def scene_rows():
    rows = []
    for sid, name, obstacles, extra in SCENES:
        row = dict(Id=sid, Name=name, ObstacleNames=obstacles, MinFireworkTime=8, MaxFireworkTime=15,
                   RoadWidth=-1, PerfectAreaX=-1, PerfectAreaRate=1000, PerfectAreaRateView=-1,
                   FrontDistance=1500, BehindDistance=1500, SceneDelay=0)
        row.update(extra)
        rows.append(row)
    return rows


# (id, name, trigger, effect, life, effect per mille, life count)
BUFFS = [
    (6002, "DiamondAddScore", 1, 0, 1, 2000, 5),
    (6003, "StarAddScore", 2, 0, 1, 2000, 3),
    (6004, "FeverExtend", 5, 999, 0, 2000, 0),
    (6005, "NormalToPerfect", 7, 999, 1, 1000, 3),
    (6006, "MissToNormal", 8, 999, 1, 0, 2),
    (6007, "FeverInvincible", 6, 999, 2, 0, 60000),
    (6008, "FeverAddScore", 3, 0, 0, 1500, 0),
    (6009, "PerfectExpand", 0, 0, 0, 1500, 0),
    (6010, "NotMissBeforeFirstCheckPoint", 4, 999, 0, 0, 0),
    (6011, "BossAddScore", 9, 0, 1, 1500, 5),
    (6012, "BombNotDead", 10, 999, 1, 0, 1),
    (6013, "LeftHoldRelease", 91, 999, 0, 0, 0),
    (6014, "RightHold", 92, 999, 0, 0, 0),
    (6015, "RightHoldRelease", 93, 999, 0, 0, 0),
    (6016, "LeftTap", 94, 999, 0, 0, 0),
    (6017, "RightTap", 95, 999, 2, 0, 30000),
    (9000, "CameraMove", 90, 999, 0, 0, 0),
    (9001, "RandomShowWithBpm", 101, 999, 0, 0, 0),
    (9002, "SceneGameOver", 100, 999, 0, 0, 0),
]


def buff_rows():
    return [dict(Id=i, Name=n, Info="buff_%s" % n, TriggerType=t, EffectType=e, LifeType=l,
                 EffectData=d, LifeCount=c) for i, n, t, e, l, d, c in BUFFS]


def exp_rows():
    rows = []
    for level in range(1, 41):
        rows.append(dict(Level=level, Exp=30 + 15 * (level - 1),
                         StarToExp=10.0 if level < 10 else 8.5 if level < 25 else 7.25,
                         CrownToExp=20.0 if level < 10 else 17.5 if level < 25 else 15.0))
    return rows


# (id, info key, type, target, reward)
TASKS = [
    (1, "task_share", 0, 1, 5), (2, "task_play_songs", 2, 3, 10), (3, "task_watch_ad", 6, 2, 10),
    (4, "task_three_star", 3, 1, 15), (5, "task_use_revive", 5, 1, 5), (6, "task_unlock_weapon", 1, 1, 10),
    (7, "task_online", 4, 10, 5),
]

# (id, start ms, end ms, type, x, y, figure, text key, slot)
TUTORIAL = [
    (1, 600, 2300, 1, 0, 0, "-", "Tutorial_16", 0),
    (2, 2400, 9500, 1, 0, 0, "-", "Tutorial_5", 0),
    (3, 2400, 9500, 0, 0, -420, "TutorialClick", "-", 0),
    (4, 9600, 16700, 1, 0, 0, "-", "Tutorial_6", 0),
    (5, 9600, 13100, 0, -260, -420, "LeftPerfectAreaTipImg", "-", 0),
    (6, 13200, 16700, 0, 260, -420, "RightPerfectAreaTipImg", "-", 1),
    (7, 9600, 16700, 2, 0, 0, "-", "-", 0),
    (8, 16800, 23900, 1, 0, 0, "-", "Tutorial_7", 0),
    (9, 16800, 23900, 0, 0, -420, "TutorialHold", "-", 0),
    (10, 24000, 31100, 1, 0, 0, "-", "Tutorial_8", 0),
    (11, 24000, 31100, 2, 0, 0, "-", "-", 1),
    (12, 31200, 38300, 1, 0, 0, "-", "Tutorial_9", 0),
    (13, 38400, 45000, 1, 0, 0, "-", "Tutorial_10", 0),
]


def main():
    write_table("SongData", SONG_COLUMNS, song_rows())
    write_table("SongConfig", [("Region", "language"), ("DailyList", "song per day"), ("HotList", "hot tab")],
                song_config_rows())
    weapons.write_tables()
    write_table("SceneData", [
        ("Id", "id"), ("Name", "play scene"), ("ObstacleNames", "big|small block"),
        ("MinFireworkTime", "fireworks min"), ("MaxFireworkTime", "fireworks max"), ("RoadWidth", "road width"),
        ("PerfectAreaX", "perfect area x"), ("PerfectAreaRate", "perfect rate per mille"),
        ("PerfectAreaRateView", "perfect view per mille"), ("FrontDistance", "front per mille"),
        ("BehindDistance", "behind per mille"), ("SceneDelay", "audio delay ms")], scene_rows())
    write_table("BuffData", [
        ("Id", "id"), ("Name", "name"), ("Info", "info"), ("TriggerType", "trigger"), ("EffectType", "effect"),
        ("LifeType", "life"), ("EffectData", "amount per mille"), ("LifeCount", "count or ms")], buff_rows())
    write_table("ExpLevelData", [("Level", "level"), ("Exp", "exp to next"), ("StarToExp", "exp per star"),
                                 ("CrownToExp", "exp per crown")], exp_rows())
    write_table("TaskData", [
        ("Id", "id"), ("Name", "name"), ("Info", "text key"), ("Type", "counts"), ("TargetCount", "target"),
        ("RewardType", "reward kind"), ("RewardNum", "reward")],
        [dict(Id=i, Name=k, Info=k, Type=t, TargetCount=c, RewardType=0, RewardNum=r)
         for i, k, t, c, r in TASKS])
    write_table("Tips", [("ID", "id"), ("Tip", "text key")],
                [dict(ID=i, Tip="tips_%d" % i) for i in range(1, 9)])
    write_table("TutorialData", [
        ("id", "id"), ("startTime", "show ms"), ("endTime", "hide ms"), ("type", "kind"), ("posX", "x"),
        ("posY", "y"), ("imgNameStr", "figure"), ("txtContentStr", "text key"), ("index", "slot")],
        [dict(id=i, startTime=a, endTime=b, type=t, posX=x, posY=y, imgNameStr=f.strip("-"), txtContentStr=k.strip("-"), index=n)
         for i, a, b, t, x, y, f, k, n in TUTORIAL])
    write_table("GroupThemeData", [("GroupId", "song group"), ("ThemeId", "theme")],
                [dict(GroupId=g, ThemeId=t) for g, t in [(1, 0), (2, 1), (3, 2), (11, 3), (-1, 4)]])
    write_table("RemoteData1", [("Id", "id"), ("DefaultHitSoundData", "hit sounds on")],
                [dict(Id=1, DefaultHitSoundData=1)])

    write_json(path("LocalData", "Tables.json"), TABLES)
    # Content shipped inside the app: every built-in clip and every song's music bundle.
    write_json(path("LocalData", "Local.json"), sounds.all_names() + [s["file"] for s in SONGS])
    write_json(path("LocalData", "Account.json"), dict(
        Name="Player", AvatarUrl="", Level=1, Exp=0.0, Gem=50, CostGem=0, TotalGem=50, TotalStar=0,
        ResCoin=1, CostResCoin=0, TotalResCoin=1))
    # The currency goods the shop's tiles show: the amount one grant gives and its picture.
    write_json(path("LocalData", "ShopGoods.json"), [dict(productId=g, amount=a, image=g) for g, a in GOODS])


GOODS = [("diamond1", 20), ("diamond2", 50), ("diamond3", 200), ("revivecoin1", 1), ("revivecoin2", 3), ("revivecoin3", 5)]

TABLES = ["ActorData", "BuffData", "ExpLevelData", "GiftData", "GroupThemeData", "RemoteData1", "RewardData",
          "SceneData", "ShopData", "ShopSkinData", "SongConfig", "SongData", "TaskData", "Tips", "TutorialData",
          "WeaponData"]

if __name__ == "__main__":
    main()
