"""The song list shared by the content scripts: one entry per song row.

Each entry drives the song table row, the chart generator and the music synthesizer,
so the three always agree on tempo, length and names.
"""

# Fields: id, sort, name, author, level, unlock_type, unlock_num, scene, note, file,
# bpm, seconds, hard (a hard chart exists), hp, extra (optional column overrides).
SONGS = [
    dict(id=1001, sort=1, name="First Steps", author="Ruvano Band", level=1, unlock=0, unlock_num="0",
         scene=2001, note="Song_FirstSteps", file="bgm_FirstSteps", bpm=100, seconds=62, hard=False, hp=5,
         root=45, extra=dict(CoverIndex=1, Reward=10)),
    dict(id=1002, sort=2, name="Neon Forest", author="Kiri Vale", level=1, unlock=0, unlock_num="0",
         scene=2001, note="Song_NeonForest", file="Track_NeonForest", bpm=120, seconds=68, hard=True, hp=3,
         root=40, extra=dict(RightUpTag=1, CoverIndex=2, Reward=20)),
    dict(id=1003, sort=3, name="Tundra Drive", author="Kiri Vale", level=1, unlock=0, unlock_num="3",
         scene=2003, note="8tundra", file="Track_TundraDrive", bpm=110, seconds=64, hard=False, hp=3,
         root=43, extra=dict(CoverIndex=3, Reward=20)),
    dict(id=1004, sort=4, name="City Runner", author="Mara Okon", level=1, unlock=1, unlock_num="60",
         scene=2003, note="Song_CityRunner", file="Track_CityRunner", bpm=124, seconds=70, hard=True, hp=3,
         root=38, extra=dict(RightUpTag=1, CoverIndex=4, CardType=1, Reward=30)),
    dict(id=1005, sort=5, name="Paper Boats", author="Lio Amsel", level=2, unlock=3, unlock_num="1",
         scene=2006, note="Song_PaperBoats", file="Track_PaperBoats", bpm=90, seconds=66, hard=True, hp=3,
         root=48, extra=dict(CoverIndex=5, Reward=20, TryStart=12.0, TryEnd=27.0)),
    dict(id=1006, sort=6, name="Ink and Rain", author="Sen Haru", level=11, unlock=6, unlock_num="3|2",
         scene=2012, note="Song_InkAndRain", file="Track_InkAndRain", bpm=96, seconds=72, hard=True, hp=0,
         root=41, extra=dict(CoverIndex=6, CardType=1, Reward=30)),
    dict(id=1007, sort=7, name="Red White Parade", author="Mara Okon", level=2, unlock=1, unlock_num="120",
         scene=2002, note="Song_RedWhiteParade", file="Track_RedWhiteParade", bpm=128, seconds=64, hard=False,
         hp=3, root=44, extra=dict(CoverIndex=7, Reward=30)),
    dict(id=1008, sort=8, name="Deep Blue", author="Lio Amsel", level=2, unlock=0, unlock_num="10",
         scene=2004, note="Song_DeepBlue", file="Track_DeepBlue", bpm=86, seconds=74, hard=False, hp=4,
         root=36, extra=dict(CoverIndex=8, Reward=20)),
    dict(id=1009, sort=9, name="Starship Cooldown", author="Orin Fell", level=3, unlock=0, unlock_num="15",
         scene=2011, note="Song_StarshipCooldown", file="Track_StarshipCooldown", bpm=118, seconds=110,
         hard=True, hp=3, root=39, extra=dict(CoverIndex=9, Reward=40)),
    dict(id=1010, sort=10, name="Orbit Lullaby", author="Orin Fell", level=3, unlock=6, unlock_num="4|3",
         scene=2013, note="Song_OrbitLullaby", file="Track_OrbitLullaby", bpm=92, seconds=68, hard=False,
         hp=3, root=47, extra=dict(CoverIndex=10, Reward=30)),
    dict(id=1011, sort=11, name="Balloon Day", author="Pia Rondo", level=3, unlock=1, unlock_num="150",
         scene=2010, note="Song_BalloonDay", file="Track_BalloonDay", bpm=116, seconds=62, hard=False,
         hp=3, root=46, extra=dict(CoverIndex=11, Reward=30)),
    dict(id=9017, sort=12, name="ราตรีล้านนา", author="Nok Kaew", level=2, unlock=0, unlock_num="6",
         scene=2009, note="Song_LannaNights", file="Track_LannaNights", bpm=104, seconds=66, hard=True, hp=3,
         root=42, extra=dict(CoverIndex=12, Reward=20)),
    dict(id=9018, sort=13, name="สาดน้ำสงกรานต์", author="Nok Kaew", level=2, unlock=3, unlock_num="1",
         scene=2009, note="Song_SongkranSplash", file="Track_SongkranSplash", bpm=122, seconds=62, hard=False,
         hp=3, root=45, extra=dict(CoverIndex=13, Reward=20, TryStart=8.0, TryEnd=22.0)),
    dict(id=9032, sort=14, name="ทุ่งดอกไม้", author="Ploy Arun", level=3, unlock=1, unlock_num="90",
         scene=2006, note="Song_FlowerField", file="Track_FlowerField", bpm=98, seconds=64, hard=False, hp=3,
         root=43, extra=dict(CoverIndex=14, Reward=30)),
    dict(id=9033, sort=15, name="แม่น้ำเจ้าพระยา", author="Ploy Arun", level=3, unlock=0, unlock_num="20",
         scene=2004, note="Song_RiverOfKings", file="Track_RiverOfKings", bpm=108, seconds=66, hard=False,
         hp=3, root=40, extra=dict(CoverIndex=0, Reward=30)),
    dict(id=1101, sort=16, name="Snowfall Express", author="Ruvano Band", level=-1, unlock=5, unlock_num="200",
         scene=2005, note="Song_SnowfallExpress", file="Track_SnowfallExpress", bpm=126, seconds=64,
         hard=False, hp=3, root=44,
         extra=dict(CoverIndex=1, Reward=20, Snowflake="3_5", EventUnlockNum=30, CardType=1)),
    dict(id=1102, sort=17, name="Winter Bells", author="Ruvano Band", level=-1, unlock=5, unlock_num="250",
         scene=2005, note="Song_WinterBells", file="Track_WinterBells", bpm=112, seconds=62, hard=True,
         hp=3, root=41,
         extra=dict(CoverIndex=2, Reward=20, Snowflake="2_4", EventUnlockNum=60)),
]

# Play scenes: id -> (name, big and small block template names, extra columns).
SCENES = [
    (2001, "dianzisenlin", "Kuai_Big|Kuai_Small", dict()),
    (2002, "hongbaiji", "Kuai_Big|Kuai_Small", dict()),
    (2003, "city", "Kuai_Big|Kuai_Small", dict(SceneDelay=20)),
    (2004, "haidi", "Kuai_Big|Kuai_Small", dict()),
    (2005, "christmas", "Kuai_Big|Kuai_Small", dict()),
    (2006, "piano", "Kuai_Big|Kuai_Small", dict(SceneDelay=-20)),
    (2009, "japanhehe", "Kuai_Big|Kuai_Small", dict()),
    (2010, "ertong", "Kuai_Big|Kuai_Small", dict()),
    (2011, "cooldark", "Kuai_Big|Kuai_Small", dict()),
    (2012, "shuimo", "Kuai_Big_shuimo|Kuai_Small_shuimo", dict(PerfectAreaRate=1200)),
    (2013, "taiikong", "Kuai_Big|Kuai_Small", dict(PerfectAreaRate=-1)),
]


def scene_name(scene_id):
    """The play scene name of a scene id."""
    for sid, name, _, _ in SCENES:
        if sid == scene_id:
            return name
    raise KeyError(scene_id)


INTRO_BARS = 2
SECTION_BARS = 8


def beat_seconds(song):
    return 60.0 / song["bpm"]


def bar_count(song):
    """Whole bars of music in the song."""
    return int(song["seconds"] / (4 * beat_seconds(song)))


def is_chorus(bar):
    """Choruses are every second section after the intro; music and chart both follow this."""
    return bar >= INTRO_BARS and ((bar - INTRO_BARS) // SECTION_BARS) % 2 == 1
