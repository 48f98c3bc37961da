#!/usr/bin/env python3
"""Checks the sample content set: every table parses under the table rules, every reference
resolves, every language has every key, every chart parses and yields note points that end
before the music does, and the shipped version files match the shipped files.

Reads only the content files (not the scripts that wrote them). Exit status 1 on any problem.
"""

import base64
import hashlib
import io
import json
import os
import re
import struct
import sys
import zipfile

from contentlib import CONTENT, SHIPPED
import sounds

problems = []


def problem(text):
    problems.append(text)


def read(*parts):
    with open(os.path.join(*parts), "rb") as f:
        return f.read()


def lines_of(text):
    """Cuts at every LF and CR and drops empty lines, as the readers do."""
    return [l for l in re.split(r"[\r\n]", text) if l != ""]


# Field types of every table record, in field order: i int, f float, t text.
SCHEMAS = {
    "SongData": "SongId:i SortId:i Name:t Author:t RightUpTag:i Cover:t CoverIndex:i CardType:i Rank:i Level:i "
                "Reward:i UnlockType:i UnlockNum:t Theme:i Scene:i Note:t File:t TryStart:f TryEnd:f Volume:i "
                "Version:i RunSpeed:i Hard:i Snowflake:t EventUnlockNum:i SceneOriginalColor:i ExistHardLevel:i "
                "BPM:f MVUrl:t HP:i SelfPlayAudio:i",
    "SongConfig": "Region:t DailyList:t HotList:t",
    "WeaponData": "Id:i Name:t LeftWeaponStr:t IconStr:t Info:t UnlockType:i UnlockNum:t PositionPostfix:t "
                  "ShowType:i BuffList:t IsNew:i IsNeedShowTryTips:i TryDuration:i HitSounds:t GunType:i Weight:i",
    "ShopData": "dataType:i id:i productID:t",
    "ShopSkinData": "id:i productID:i Title:t imageName:t islimited:i unlockType:i cost:i canTry:i tryTime:i desc:t "
                    "actorId:i position:i prefabName:t",
    "GiftData": "Id:i Type:i WeaponId:i Num:i IsLimit:i TargetCount:i IsDailyRefresh:i ImgSize:i",
    "RewardData": "ID:i Reward:i RewardID:i Amount:i",
    "ExpLevelData": "Level:i Exp:i StarToExp:f CrownToExp:f",
    "BuffData": "Id:i Name:t Info:t TriggerType:i EffectType:i LifeType:i EffectData:i LifeCount:i",
    "TaskData": "Id:i Name:t Info:t Type:i TargetCount:i RewardType:i RewardNum:i",
    "Tips": "ID:i Tip:t",
    "TutorialData": "id:i startTime:i endTime:i type:i posX:i posY:i imgNameStr:t txtContentStr:t index:i",
    "SceneData": "Id:i Name:t ObstacleNames:t MinFireworkTime:i MaxFireworkTime:i RoadWidth:i PerfectAreaX:i "
                 "PerfectAreaRate:i PerfectAreaRateView:i FrontDistance:i BehindDistance:i SceneDelay:i",
    "ActorData": "Id:i Name:t Model:t",
    "GroupThemeData": "GroupId:i ThemeId:i",
    "RemoteData1": "Id:i DefaultHitSoundData:i",
}
KEYS = {"SongData": "SongId", "WeaponData": "Id", "ShopData": "id", "ShopSkinData": "id", "GiftData": "Id",
        "RewardData": "ID", "ExpLevelData": "Level", "BuffData": "Id", "TaskData": "Id", "Tips": "ID",
        "TutorialData": "id", "SceneData": "Id", "ActorData": "Id", "GroupThemeData": "GroupId",
        "RemoteData1": "Id"}
CHART = "NoteId:i Line:i StartTime:f EndTime:f Duration:f Item:t Condition:t Action:t SoundEffects:i Volume:f " \
        "IsHit:i Gunbolt:t"


def convert(kind, text):
    text = text.strip() if kind != "t" else text
    if kind == "i":
        if re.fullmatch(r"[+-]?\d+", text):
            return int(text)
        value = float(text)
        if abs(value - round(value)) > 1e-6 * max(1.0, abs(value)):
            raise ValueError("not a whole number")
        return int(value)
    if kind == "f":
        if not re.fullmatch(r"[+-]?(\d+\.?\d*|\.\d+)([eE][+-]?\d+)?", text):
            raise ValueError("not a decimal number")
        return float(text)
    text = text.replace('""', '"')
    if len(text) >= 3 and text[0] == '"' and text[-1] == '"':
        text = text[1:-1]
    return text


def parse(name, text, schema):
    """Typed table parse: line 2 names the fields, every row converts; names must match the record."""
    fields = [f.split(":") for f in schema.split()]
    lines = lines_of(text)
    if len(lines) < 3:
        problem("%s: fewer than three lines" % name)
        return []
    names = [n for n in lines[1].split("\t") if n != ""]
    if names != [f for f, _ in fields]:
        problem("%s: field names %s differ from the record %s" % (name, names, [f for f, _ in fields]))
    kinds = dict(fields)
    rows = []
    for r, line in enumerate(lines[2:], 3):
        cells = line.split("\t")
        row = {f: (0 if k == "i" else 0.0 if k == "f" else "") for f, k in fields}
        for c, field in enumerate(names):
            if field not in kinds or c >= len(cells) or cells[c] == "":
                continue
            try:
                row[field] = convert(kinds[field], cells[c])
            except ValueError as e:
                problem("%s: row %d column %d %s: %r %s" % (name, r, c + 1, field, cells[c], e))
        rows.append(row)
    return rows


def load_tables():
    tables = {}
    listed = json.loads(read(CONTENT, "LocalData", "Tables.json").decode("utf-8"))
    for name in SCHEMAS:
        if name not in listed:
            problem("Tables.json does not list %s" % name)
    for name in listed:
        p = os.path.join(SHIPPED, "game-003", "tables", name + ".txt")
        if not os.path.exists(p):
            problem("table %s listed but not shipped" % name)
            continue
        if os.path.exists(os.path.join(CONTENT, "Tables", name + ".txt")):
            problem("table %s is also built in, so a download could never replace it" % name)
        rows = parse(name, read(p).decode("utf-8"), SCHEMAS[name])
        key = KEYS.get(name)
        if key:
            seen = set()
            for row in rows:
                if row[key] == 0:
                    problem("%s: a row has key 0" % name)
                if row[key] in seen:
                    problem("%s: key %s twice" % (name, row[key]))
                seen.add(row[key])
        tables[name] = rows
    return tables


def by(rows, key):
    return {r[key]: r for r in rows}


def ints(text, sep="|"):
    return [int(p) if re.fullmatch(r"-?\d+", p) else 0 for p in text.split(sep)] if text else []


def check_tables(t):
    songs, weapons, buffs = by(t["SongData"], "SongId"), by(t["WeaponData"], "Id"), by(t["BuffData"], "Id")
    scenes = by(t["SceneData"], "Id")
    if len(songs) < 10 or 1001 not in songs:
        problem("songs: need at least 10 and song 1001")
    if {0, 1, 3, 5, 6} - {s["UnlockType"] for s in songs.values()}:
        problem("songs: not every lock kind is used")
    if not {1, 2, -1} <= {s["Level"] for s in songs.values()}:
        problem("songs: groups 1, 2 and -1 are needed")
    for s in songs.values():
        if s["Scene"] not in scenes:
            problem("song %d: scene %d has no row" % (s["SongId"], s["Scene"]))
        if not 1 <= s["SceneOriginalColor"] <= 3:
            problem("song %d: first colour slot out of 1..3" % s["SongId"])
        if s["RunSpeed"] <= 10 or s["BPM"] <= 0:
            problem("song %d: run speed or tempo too low" % s["SongId"])
        if s["UnlockNum"] == "":
            problem("song %d: no unlock amounts" % s["SongId"])
        if s["UnlockType"] == 6 and len(ints(s["UnlockNum"])) < 2:
            problem("song %d: crowns lock needs level and crowns" % s["SongId"])
        if not re.fullmatch(r"\d+_\d+", s["Snowflake"]):
            problem("song %d: snowflake range is not min_max" % s["SongId"])
    for c in t["SongConfig"]:
        for sid in ints(c["DailyList"]) + ints(c["HotList"]):
            if sid not in songs:
                problem("song configuration %s: song %d has no row" % (c["Region"], sid))
    if weapons.get(4001, {}).get("GunType") != 0 or weapons.get(4012, {}).get("GunType") != 1:
        problem("weapons: 4001 must be slot 0 and 4012 slot 1")
    if len(weapons) < 8 or {0, 1, 2, 5, 6, 7, 8} - {w["UnlockType"] for w in weapons.values()}:
        problem("weapons: need at least 8 and every unlock kind")
    for w in weapons.values():
        for b in ints(w["BuffList"], ","):
            if b not in buffs:
                problem("weapon %d: buff %d has no row" % (w["Id"], b))
        hits = w["HitSounds"].split("|")
        if len(hits) < 2 or any(h not in sounds.GUNS for h in hits):
            problem("weapon %d: hit sounds must be two native gun sounds" % w["Id"])
        if w["UnlockType"] == 7 and len(ints(w["UnlockNum"])) < 2:
            problem("weapon %d: kind 7 needs a price and a trial count" % w["Id"])
    if not any(w["UnlockType"] in (6, 7) and w["IsNeedShowTryTips"] == 1 for w in weapons.values()):
        problem("weapons: no featured trial weapon")
    for r in t["ShopData"]:
        if not r["productID"].isdigit() or int(r["productID"]) not in weapons:
            problem("shop row %d: product %s is no weapon" % (r["id"], r["productID"]))
    if 8956 not in {s["productID"] for s in t["ShopSkinData"]}:
        problem("skins: default skin 8956 missing")
    for g in t["GiftData"]:
        if g["Type"] == 3 and g["WeaponId"] not in weapons:
            problem("gift %d: weapon %d has no row" % (g["Id"], g["WeaponId"]))
    rewards = by(t["RewardData"], "ID")
    for i in range(1, 7):
        r = rewards.get(i)
        if r is None:
            problem("rewards: row %d missing" % i)
        elif (r["Reward"] == 1 and r["RewardID"] not in songs) or (r["Reward"] == 2 and r["RewardID"] not in weapons):
            problem("reward %d: target %d has no row" % (i, r["RewardID"]))
    levels = sorted(by(t["ExpLevelData"], "Level"))
    if levels != list(range(1, len(levels) + 1)) or len(levels) < 30:
        problem("levels: need 30 or more, from 1 without gaps")
    for b in (9000, 9001, 9002):
        if b not in buffs:
            problem("buffs: scene buff %d missing" % b)
    triggers = set(range(11)) | set(range(90, 96)) | {100, 101}
    if triggers - {b["TriggerType"] for b in buffs.values()}:
        problem("buffs: triggers not used: %s" % sorted(triggers - {b["TriggerType"] for b in buffs.values()}))
    if {0, 999} - {b["EffectType"] for b in buffs.values()} or {0, 1, 2} - {b["LifeType"] for b in buffs.values()}:
        problem("buffs: not every effect and life type is used")
    if {0, 1, 2, 3, 4, 5, 6} - {r["Type"] for r in t["TaskData"]}:
        problem("tasks: not every task type is used")
    tips = sorted(by(t["Tips"], "ID"))
    if tips != list(range(1, len(tips) + 1)):
        problem("tips: ids must run from 1 without gaps")
    figures = {"TutorialClick", "TutorialHold", "LeftPerfectAreaTipImg", "RightPerfectAreaTipImg"}
    for c in t["TutorialData"]:
        if c["type"] == 0 and c["imgNameStr"] not in figures:
            problem("tutorial cue %d: unknown figure %s" % (c["id"], c["imgNameStr"]))
        if c["index"] not in (0, 1) or c["endTime"] <= c["startTime"]:
            problem("tutorial cue %d: bad slot or times" % c["id"])
    actors = by(t["ActorData"], "Id")
    for w in weapons:
        if w not in actors:
            problem("weapon %d has no run model" % w)
    themes = by(t["GroupThemeData"], "GroupId")
    if 1 not in themes or -1 not in themes:
        problem("group themes: groups 1 and -1 needed")
    theme_data = json.loads(read(CONTENT, "Theme", "ThemeManager.json").decode("utf-8"))
    for name in ("ThemeList", "TopList", "BackList"):
        if len(theme_data[name]) <= max(r['ThemeId'] for r in t['GroupThemeData']):
            problem("themes: %s lacks theme %d" % (name, max(r['ThemeId'] for r in t['GroupThemeData'])))
    if 1 not in by(t["RemoteData1"], "Id"):
        problem("hit-sound default: row 1 missing")
    for s in scenes.values():
        if len(s["ObstacleNames"].split("|")) < 2:
            problem("scene %d: two block templates needed" % s["Id"])
        if not os.path.exists(os.path.join(CONTENT, "Configs", "ColorConfig", s["Name"] + ".txt")):
            problem("scene %s: no colour table" % s["Name"])
    account = json.loads(read(CONTENT, "LocalData", "Account.json").decode("utf-8"))
    for field in ("Name", "AvatarUrl", "Level", "Exp", "Gem", "CostGem", "TotalGem", "TotalStar", "ResCoin",
                  "CostResCoin", "TotalResCoin"):
        if field not in account:
            problem("account defaults: %s missing" % field)
    if account.get("Level") not in levels:
        problem("account defaults: level has no row")


def language_keys(t):
    """Every key the tables name, plus the fixed keys the game looks up."""
    keys = {w["Name"] for w in t["WeaponData"]} | {w["Info"] for w in t["WeaponData"]}
    keys |= {s["Title"] for s in t["ShopSkinData"]} | {s["desc"] for s in t["ShopSkinData"]}
    keys |= {r["Tip"] for r in t["Tips"]} | {r["Info"] for r in t["TaskData"]}
    keys |= {c["txtContentStr"] for c in t["TutorialData"] if c["type"] == 1}
    keys |= set("""MessageBox_Button_Confirm MessageBox_Button_Cancel Receive net_connection_failed nomoreguns
        Tutorial_0 Tutorial_1 Tutorial_2 Tutorial_3 Tutorial_4 Tutorial_14 Tutorial_15 Tutorial_16 Tutorial_18 Quit
        PERFECT GOOD GREAT MISS hits fever_time score pause Best share level_up new_songs_unlocked Diamonds Diamond
        unlock_at unlock_with unlock_with_crowns fill_the to_add_favorites not_enough_diamond freediamonds_popup
        watch_video no_thanks try_toast more_hot_songs Unlock_at_once free_trial in_trial equipment_des_zuanshijian
        try_weapon_tips Equipped event_ended confirm cancel tips visual_effect_0_to_1 visual_effect_1_to_0 Version
        profile get_all welldone_reward newbies_reward Equip Play Revive_Coin Zem paid_song Snowflake pushtitleCN
        pushcontentCN pushtitle pushcontent revive_last_checkpoint equipment_title_pan""".split())
    return keys


def check_languages(t):
    lines = lines_of(read(CONTENT, "tables", "Languages.txt").decode("utf-8"))
    head = [c for c in lines[1].split("\t") if c]
    if head[0] != "Key" or "English" not in head:
        problem("languages: line 2 must start with Key and name English")
    width = len(head)
    own = [c for c in lines[2].split("\t") if c]
    if "العربية" not in own or "ประเทศไทย" not in own:
        problem("languages: an Arabic and a Thai column are needed")
    present = set()
    for n, line in enumerate(lines[2:], 3):
        cells = line.split("\t")
        if len(cells) != width or any(c.strip() == "" for c in cells):
            problem("languages: line %d needs a non-empty text in every language" % n)
        if cells[0] in present:
            problem("languages: key %s twice" % cells[0])
        present.add(cells[0])
    for key in sorted(language_keys(t) - present):
        problem("languages: key %s missing" % key)


def ogg_seconds(data):
    """Length of an Ogg Vorbis stream from its last granule position and its sample rate."""
    rate = struct.unpack_from("<I", data, data.index(b"\x01vorbis") + 12)[0]
    last = data.rindex(b"OggS")
    return struct.unpack_from("<q", data, last + 6)[0] / rate


def check_audio(t):
    for name in sounds.all_names():
        folder = sounds.UI_FOLDER if name in sounds.UI else sounds.FX_FOLDER
        p = os.path.join(CONTENT, *folder.split("/"), name + ".ogg")
        if not os.path.exists(p) or not read(p).startswith(b"OggS"):
            problem("sound %s: no Ogg clip in %s" % (name, folder))
    local = json.loads(read(CONTENT, "LocalData", "Local.json").decode("utf-8"))
    lengths = {}
    for s in t["SongData"]:
        p = os.path.join(SHIPPED, "music", "sounds", s["File"])
        if s["File"] not in local:
            problem("song %d: music %s not in Local.json" % (s["SongId"], s["File"]))
        if not os.path.exists(p):
            problem("song %d: music bundle %s missing" % (s["SongId"], s["File"]))
            continue
        with zipfile.ZipFile(io.BytesIO(read(p))) as z:
            names = z.namelist()
            if names != [s["File"] + ".ogg"]:
                problem("song %d: bundle holds %s" % (s["SongId"], names))
                continue
            lengths[s["SongId"]] = ogg_seconds(z.read(names[0]))
        if not 60 <= lengths[s["SongId"]] <= 120:
            problem("song %d: music lasts %.1f s" % (s["SongId"], lengths[s["SongId"]]))
    return lengths


CUE = re.compile(r"^(C[123]?|G\d*|S\d+)$")


def check_charts(t, lengths):
    seen = set()
    for s in t["SongData"]:
        for hard in (False, True):
            if hard and s["ExistHardLevel"] != 1:
                continue
            name = s["Note"] + ("_h" if hard else "")
            p = os.path.join(SHIPPED, "music", "notes", name + ".txt")
            if not os.path.exists(p):
                problem("song %d: chart %s missing" % (s["SongId"], name))
                continue
            rows = parse(name, read(p).decode("utf-8"), CHART)
            if not rows:
                problem("chart %s: no rows" % name)
                continue
            for i, r in enumerate(rows):
                start = r["StartTime"] / 1000
                end = r["EndTime"] / 1000 if r["EndTime"] > 0 else start
                line = 500 - r["Line"] if hard else r["Line"]
                if i and start < rows[i - 1]["StartTime"] / 1000:
                    problem("chart %s: row %d out of time order" % (name, i + 1))
                if not 0 <= line <= 470:
                    problem("chart %s: row %d plays off the road" % (name, i + 1))
                if r["Action"] and not CUE.match(r["Action"].replace(" ", "")):
                    problem("chart %s: row %d cue %r" % (name, i + 1, r["Action"]))
                if r["IsHit"] == 1 and r["Gunbolt"] not in sounds.GUNS:
                    problem("chart %s: row %d cue clip %r is no native gun sound" % (name, i + 1, r["Gunbolt"]))
                if r["SoundEffects"] not in (0, 1) or not 0 <= r["Volume"] <= 1:
                    problem("chart %s: row %d sound or volume out of range" % (name, i + 1))
                kinds = "long" if end > start and r["Item"] not in ("D", "R", "S") else r["Item"] or "normal"
                seen.add(kinds)
                seen.add("hit%d" % r["IsHit"])
                if r["Action"]:
                    seen.add("cue" + r["Action"][0])
                if i and start - rows[i - 1]["StartTime"] / 1000 < 0.3:
                    seen.add("double")
            if sum(1 for r in rows if r["Item"] == "S") < 3:
                problem("chart %s: fewer than three stars" % name)
            last = max((r["EndTime"] or r["StartTime"]) for r in rows) / 1000
            music = lengths.get(s["SongId"], 0)
            if music and last > music - 1:
                problem("chart %s: ends at %.1f s, the music at %.1f s" % (name, last, music))
    for kind in ("normal", "long", "D", "R", "S", "double", "hit0", "hit1", "hit2", "cueC", "cueG", "cueS"):
        if kind not in seen:
            problem("charts: no note of kind %s" % kind)


def check_sprites(t):
    groups = json.loads(read(CONTENT, "Sprites", "SpriteGroups.json").decode("utf-8"))
    names = {groups["DefaultSprite"]} | {n for g in groups["Groups"] for n in g["Sprites"]}
    names |= {s["Cover"] for s in t["SongData"]} | {w["IconStr"] for w in t["WeaponData"]}
    names |= {s["imageName"] for s in t["ShopSkinData"]}
    names |= {"icon_diamond_%d" % g["ImgSize"] for g in t["GiftData"]}
    names |= {"icon_revive-coin_%d" % g["ImgSize"] for g in t["GiftData"]}
    for name in sorted(names):
        p = os.path.join(CONTENT, "IconImg", name + ".png")
        if not os.path.exists(p) or not read(p).startswith(b"\x89PNG"):
            problem("sprite %s: no PNG" % name)


def check_colours():
    folder = os.path.join(CONTENT, "Configs", "ColorConfig")
    for f in sorted(os.listdir(folder)):
        text = read(folder, f).decode("utf-8")
        seen = set()
        for n, line in enumerate(text.split("\n")[1:], 1):
            cells = [c for c in re.split(r"[\t,]", line) if c]
            if not cells:
                continue
            if len(cells) < 6 or not cells[2].isdigit() or not 0 <= int(cells[2]) <= 10:
                problem("colour table %s: line %d needs name, property, type 0-10 and three colours" % (f, n))
                continue
            for c in cells[3:6]:
                c = c.replace("\r", "")
                if not (re.fullmatch(r"[0-9A-Fa-f]{6}.*", c) or re.search(r"A-[0-9A-Fa-f]{2}", c)):
                    problem("colour table %s: line %d colour %r" % (f, n, c))
            if cells[0] in seen:
                problem("colour table %s: %s twice" % (f, cells[0]))
            seen.add(cells[0])


def digest(data):
    return base64.b64encode(hashlib.sha1(data).digest()).decode("ascii")


def check_versions():
    index = lines_of(read(SHIPPED, "allver-003.ver.txt").decode("utf-8"))
    if not index[0].startswith("Ver:"):
        problem("version index: no header")
    for line in index[1:]:
        group, gh, count = line.split("|")
        gtext = read(SHIPPED, group + ".ver.txt")
        if digest(gtext) != gh:
            problem("version index: hash of %s differs" % group)
        glines = lines_of(gtext.decode("utf-8"))
        listed = {}
        for l in glines[1:]:
            name, h, size = re.split(r"[|@]", l)[:3]
            listed[name] = (h, int(size))
        if len(listed) != int(count) or "FileCount:%d" % len(listed) not in glines[0]:
            problem("version file %s: counts differ" % group)
        root = os.path.join(SHIPPED, group)
        actual = {}
        for folder, _, files in os.walk(root):
            for f in files:
                data = read(folder, f)
                actual[os.path.relpath(os.path.join(folder, f), root).replace(os.sep, "/")] = (digest(data), len(data))
        if actual != listed:
            problem("version file %s is stale: run build_remote_folder.py --shipped" % group)


def check_push():
    lines = read(SHIPPED, "pushconfig.txt").decode("utf-8").split("\n")
    values = [l.split("\t")[0] for l in lines]
    if len([l for l in lines if l]) < 7 or not re.fullmatch(r"\d{1,2}:\d{1,2},\d{1,2}:\d{1,2}", values[1]):
        problem("pushconfig.txt: seven lines and two reminder times needed")


def main():
    tables = load_tables()
    check_tables(tables)
    check_languages(tables)
    lengths = check_audio(tables)
    check_charts(tables, lengths)
    check_sprites(tables)
    check_colours()
    check_versions()
    check_push()
    for p in problems:
        print("content: " + p)
    print("content check: %d problem(s)" % len(problems))
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
