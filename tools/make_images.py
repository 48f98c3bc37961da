#!/usr/bin/env python3
"""Writes a small placeholder PNG for every sprite the game names, and the sprite group list.

Images live under "IconImg/<name>.png" (the icon loader's folder); "Sprites/SpriteGroups.json"
lists the loose sprites of the sprite service by group, each named as in "IconImg".
Deterministic: colours come from the name.
"""

import math
import struct
import zlib

from contentlib import path, write_json
from songs import SONGS
import weapons

SHAPES = ("circle", "diamond", "star", "square", "heart", "flake")


def png(width, height, pixels):
    """A minimal RGBA PNG from rows of (r, g, b, a) tuples."""
    raw = b"".join(b"\x00" + b"".join(struct.pack("4B", *p) for p in row) for row in pixels)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def colour(name, shift=0):
    h = zlib.crc32(name.encode("utf-8")) + shift
    return (64 + h % 160, 64 + (h >> 8) % 160, 64 + (h >> 16) % 160, 255)


def inside(shape, x, y):
    """Whether the point (x, y), both in -1..1, lies inside the shape."""
    r = math.hypot(x, y)
    a = math.atan2(y, x)
    if shape == "circle":
        return r < 0.8
    if shape == "diamond":
        return abs(x) + abs(y) < 0.85
    if shape == "star":
        return r < 0.45 + 0.4 * abs(math.cos(2.5 * a))
    if shape == "square":
        return max(abs(x), abs(y)) < 0.7
    if shape == "heart":
        return (x * x + (-y * 1.2 + 0.2) ** 2 - 0.5) ** 3 - x * x * (-y * 1.2 + 0.2) ** 3 < 0
    return r < 0.85 and (abs(math.sin(3 * a)) > 0.6 or r < 0.3)


def image(name, width, height, shape, background=True):
    fg = colour(name)
    bg = colour(name, 77) if background else (0, 0, 0, 0)
    rows = []
    for j in range(height):
        row = []
        for i in range(width):
            x = (2.0 * i + 1) / width - 1
            y = (2.0 * j + 1) / height - 1
            row.append(fg if inside(shape, x * width / min(width, height), y * height / min(width, height)) else bg)
        rows.append(row)
    return png(width, height, rows)


def sprite_list():
    """(group, name, width, height, shape, background) for every sprite."""
    sprites = []
    for size in (1, 2):
        sprites.append(("Currency", "icon_diamond_%d" % size, 32 * size, 32 * size, "diamond", False))
        sprites.append(("Currency", "icon_revive-coin_%d" % size, 32 * size, 32 * size, "circle", False))
    sprites.append(("Currency", "Xmas_Snowflake", 48, 48, "flake", False))
    for k in (1, 2, 3):
        sprites.append(("Currency", "diamond%d" % k, 64, 64, "diamond", True))
        sprites.append(("Currency", "revivecoin%d" % k, 64, 64, "circle", True))
    for song in SONGS:
        sprites.append(("Covers", "cover_%d" % song["id"], 128, 128, SHAPES[song["id"] % len(SHAPES)], True))
    for w in weapons.WEAPONS:
        sprites.append(("Weapons", "icon_weapon_%d" % w[0], 64, 64, "square", True))
    for s in weapons.SKINS:
        sprites.append(("Skins", "skin_%d" % s[1], 96, 128, "circle", True))
    for name, shape in [("ShuiMo_PerfectBg", "square"), ("FeverIcon_shuimo", "flake"), ("ProgressStar", "star"),
                        ("ProgressStarDisable", "star"), ("ProgressStarDisable_shuimo", "star"),
                        ("ProgressCrown", "diamond"), ("ProgressCrownDisable", "diamond"),
                        ("ProgressCrownDisable_shuimo", "diamond"), ("HpXin", "heart"), ("Hpdi", "square")]:
        sprites.append(("Hud", name, 48, 48, shape, False))
    for name, shape in [("bg_song_collect", "heart"), ("bg_song_collect1", "heart")]:
        sprites.append(("Lists", name, 48, 48, shape, False))
    for group in sorted({s["level"] for s in SONGS}):
        sprites.append(("Lists", "bg_group_%d" % group, 256, 64, "square", True))
    for name, shape in [("TutorialClick", "circle"), ("TutorialHold", "square"),
                        ("LeftPerfectAreaTipImg", "diamond"), ("RightPerfectAreaTipImg", "diamond")]:
        sprites.append(("Tutorial", name, 96, 96, shape, False))
    sprites.append(("Common", "default_sprite", 16, 16, "square", True))
    sprites.append(("Common", "bigicon", 128, 128, "star", True))
    return sprites


def main():
    groups = {}
    for group, name, w, h, shape, bg in sprite_list():
        with open(path("IconImg", name + ".png"), "wb") as f:
            f.write(image(name, w, h, shape, bg))
        groups.setdefault(group, []).append(name)
    write_json(path("Sprites", "SpriteGroups.json"),
               dict(DefaultSprite="default_sprite",
                    Groups=[dict(GroupName=g, Sprites=names) for g, names in groups.items()]))


if __name__ == "__main__":
    main()
