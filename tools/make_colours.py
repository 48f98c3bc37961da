#!/usr/bin/env python3
"""Writes the colour table of every play scene, the level-creator scheme, the theme backgrounds
and the notification file.

Colour tables: a header line, then rows of element name, shader property, row type and the
colours of slots 0, 1 and 2. Cells are tab-separated; empty cells would be dropped by the reader,
so rows without a property carry the placeholder "-".
"""

import colorsys

from contentlib import path, shipped, write_json, write_text
from songs import SCENES

# (element, property, type, lightness, saturation, hue offset); type 7 rows are written as alpha cells.
ELEMENTS = [
    ("camera", "-", 0, 0.12, 0.55, 0.00),
    ("fog", "-", 1, 0.20, 0.50, 0.02),
    ("light", "-", 2, 0.80, 0.30, 0.05),
    ("road", "_TintColor", 3, 0.45, 0.80, 0.00),
    ("block", "_Color", 3, 0.55, 0.90, 0.50),
    ("block_head", "_TintColor", 3, 0.70, 0.90, 0.45),
    ("diamond_all", "_TintColor", 3, 0.55, 1.00, 0.60),
    ("sidewall", "_Color", 6, 0.35, 0.60, 0.10),
    ("lamps", "_TintColor", 7, None, None, None),
    ("pulse", "-", 4, 0.60, 0.90, 0.15),
    ("burst", "-", 5, 0.65, 0.90, 0.85),
    ("hit_fx", "-", 8, 0.60, 1.00, 0.30),
    ("trail", "-", 9, 0.70, 0.80, 0.70),
    ("sparks", "-", 10, 0.75, 1.00, 0.20),
]

# Alpha of the lamps per slot: fully shown, hidden, half shown.
LAMP_ALPHA = ["A-FF", "A-00", "A-80"]

BASE_HUE = {"dianzisenlin": 0.33, "hongbaiji": 0.98, "city": 0.60, "haidi": 0.55, "christmas": 0.00,
            "piano": 0.75, "japanhehe": 0.92, "ertong": 0.12, "cooldark": 0.68, "shuimo": 0.0,
            "taiikong": 0.70, "Oldruvano": 0.62}


def hex_colour(h, l, s):
    r, g, b = colorsys.hls_to_rgb(h % 1.0, l, s)
    return "%02X%02X%02X" % (round(r * 255), round(g * 255), round(b * 255))


def scheme(name):
    base = BASE_HUE[name]
    grey = name == "shuimo"
    lines = ["name\tproperty\ttype\tcolour0\tcolour1\tcolour2"]
    for element, prop, kind, l, s, offset in ELEMENTS:
        if kind == 7:
            colours = LAMP_ALPHA
        else:
            sat = s * 0.08 if grey else s
            colours = [hex_colour(base + offset + slot * 0.12, l, sat) for slot in range(3)]
        lines.append("\t".join([element, prop, str(kind)] + colours))
    return lines


# Theme backgrounds by theme number (the song groups' themes 0..4): (hue, lightness of the two ends).
THEMES = [(0.62, 0.18, 0.42), (0.80, 0.16, 0.40), (0.05, 0.20, 0.45), (0.0, 0.12, 0.55), (0.55, 0.30, 0.75)]


def gradient(hue, dark, light, saturation):
    """A two-key gradient from the top colour to the bottom colour."""
    return dict(colorKeys=[dict(color=hex_colour(hue, light, saturation), time=0.0),
                           dict(color=hex_colour(hue + 0.05, dark, saturation), time=1.0)],
                alphaKeys=[dict(alpha=1.0, time=0.0), dict(alpha=1.0, time=1.0)])


def themes():
    grey = 3  # the ink-wash group's theme is nearly without colour
    return dict(
        ThemeList=[gradient(h, d, l, 0.06 if i == grey else 0.6) for i, (h, d, l) in enumerate(THEMES)],
        TopList=[gradient(h, d * 0.8, d * 1.4, 0.06 if i == grey else 0.7) for i, (h, d, l) in enumerate(THEMES)],
        BackList=[gradient(h, d * 0.6, d, 0.06 if i == grey else 0.5) for i, (h, d, l) in enumerate(THEMES)])


def main():
    write_json(path("Theme", "ThemeManager.json"), themes())
    for _, name, _, _ in SCENES:
        write_text(path("Configs", "ColorConfig", name + ".txt"), "\n".join(scheme(name)) + "\n")
    # The level-creator scheme is kept with Windows line ends: the reader strips the carriage returns.
    write_text(path("Configs", "ColorConfig", "Oldruvano.txt"), "\r\n".join(scheme("Oldruvano")) + "\r\n")
    # Daily notifications: version, reminder times (first for the CN texts, then the others), spare lines.
    write_text(shipped("pushconfig.txt"), "\n".join([
        "1\tversion", "12:00,20:30\tpushtimeA", "19:00\tpushtimeB", "21:00\tpushtimeC",
        "daily\tPushA", "reward\tPushB", "event\tPushC"]) + "\n")


if __name__ == "__main__":
    main()
