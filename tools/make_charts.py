#!/usr/bin/env python3
"""Writes every song's chart (and hard chart) into the music group of the shipped copy.

Charts are authored on each song's beat grid: the intro is free of notes, every section of
eight bars opens with a colour cue, choruses are denser and carry the visibility cue, diamonds,
stars and a checkpoint are spread over the song, cue-sound notes close each section and the last
bars end with a run of collectibles. The tutorial song follows the tutorial's timed cues.
Deterministic: a seeded generator per song and difficulty.
"""

import random

from contentlib import MUSIC_GROUP, shipped, write_text
from songs import INTRO_BARS, SECTION_BARS, SONGS, bar_count, beat_seconds, is_chorus

COLUMNS = ["NoteId", "Line", "StartTime", "EndTime", "Duration", "Item", "Condition", "Action", "SoundEffects",
           "Volume", "IsHit", "Gunbolt"]
TITLES = ["id", "position", "start ms", "end ms", "duration", "item", "condition", "cue", "hit sound", "volume",
          "note type", "cue clip"]
LEFT, RIGHT, CENTRE = 40, 460, 250


class Chart:
    """Rows of one chart, kept in time order."""

    def __init__(self, seed):
        self.rows = []
        self.rng = random.Random(seed)
        self.line = CENTRE

    def move(self, spread):
        """The next position: a step from the last one, kept on the road."""
        self.line = max(LEFT, min(RIGHT, self.line + self.rng.randint(-spread, spread)))
        return self.line

    def add(self, start, line=None, end=0.0, item="", action="", sound=0, volume=0.9, kind=0, bolt=""):
        self.rows.append(dict(Line=self.move(110) if line is None else line, StartTime=start, EndTime=end,
                              Item=item, Action=action, SoundEffects=sound, Volume=volume, IsHit=kind,
                              Gunbolt=bolt))

    def text(self):
        rows = sorted(self.rows, key=lambda r: r["StartTime"])
        lines = ["\t".join(TITLES), "\t".join(COLUMNS)]
        for i, r in enumerate(rows, 1):
            lines.append("\t".join([
                str(i), str(r["Line"]), ms(r["StartTime"]), ms(r["EndTime"]), "0", r["Item"], "", r["Action"],
                str(r["SoundEffects"]), "%.2f" % r["Volume"], str(r["IsHit"]), r["Gunbolt"]]))
        return "\n".join(lines) + "\n"


def ms(seconds):
    """Milliseconds with one decimal, as the chart columns hold them."""
    return "%.1f" % (seconds * 1000.0) if seconds > 0 else "0"


def double_gap(beat):
    """A gap below the double-note threshold of 0.3 s, on the beat grid."""
    return beat / 2 if beat / 2 < 0.29 else beat / 4


# Patterns per bar: (beat offset, kind), kinds: t tap, l long (two beats), d double.
NORMAL = [
    [(0, "t"), (1, "t"), (2, "t"), (3, "t")],
    [(0, "t"), (2, "t")],
    [(0, "t"), (1.5, "t"), (2, "t"), (3, "t")],
    [(0, "l"), (3, "t")],
    [(0, "d"), (2, "t"), (3, "t")],
    [(0, "t"), (1, "t"), (3, "t")],
]
HARD = [
    [(0, "t"), (0.5, "t"), (1, "t"), (2, "t"), (2.5, "t"), (3, "t")],
    [(0, "d"), (1, "t"), (2, "d"), (3, "t")],
    [(0, "l"), (2.5, "t"), (3, "t"), (3.5, "t")],
    [(0, "t"), (1, "t"), (1.5, "t"), (2, "l")],
    [(0, "t"), (0.5, "t"), (1.5, "t"), (2, "t"), (3, "d")],
]


def song_chart(song, hard):
    beat = beat_seconds(song)
    bar = 4 * beat
    bars = bar_count(song)
    last_bar = bars - 3
    chart = Chart(song["id"] * 2 + (1 if hard else 0))
    patterns = HARD if hard else NORMAL
    colour_cues = ["C1", "C2", "C3", "C"]
    star_bars = {INTRO_BARS + (last_bar - INTRO_BARS) * k // 3 for k in (1, 2)} | {last_bar - 1}
    checkpoint_bar = INTRO_BARS + SECTION_BARS
    star_bars = {b + 1 if b == checkpoint_bar else b for b in star_bars}
    section = -1
    for b in range(INTRO_BARS, last_bar):
        t0 = b * bar
        cues = []
        if (b - INTRO_BARS) % SECTION_BARS == 0:
            section += 1
            cues.append(colour_cues[section % len(colour_cues)])
        # Choruses show the scene's decorations at their start and hide them at their end.
        if is_chorus(b) and not is_chorus(b - 1):
            cues.append("S0")
        if is_chorus(b - 1) and not is_chorus(b):
            cues.append("S1")
        if b == INTRO_BARS + 4:
            cues.append("G1")
        pattern = patterns[chart.rng.randrange(len(patterns))]
        if is_chorus(b) and not hard:
            pattern = patterns[0] if chart.rng.random() < 0.6 else patterns[4]
        section_end = (b - INTRO_BARS) % SECTION_BARS == SECTION_BARS - 1
        for k, (offset, kind) in enumerate(pattern):
            t = t0 + offset * beat
            first = k == 0
            cue = cues[k] if k < len(cues) else ""
            volume = 1.0 if offset in (0, 2) else 0.8
            sound = 0 if offset in (0, 2) else 1
            if first and b == checkpoint_bar:
                chart.add(t, item="R", action=cue, volume=volume)
            elif first and b in star_bars:
                chart.add(t, item="S", action=cue, volume=volume)
            elif first and b % 6 == 5:
                chart.add(t, item="D", action=cue, volume=volume)
            elif section_end and k == len(pattern) - 1 and kind == "t":
                # The last note of every section is a cue-sound note.
                chart.add(t, action=cue, sound=sound, volume=volume, kind=1,
                          bolt="Magazine" if section % 2 == 0 else "hd3")
            elif kind == "l":
                chart.add(t, end=t + 2 * beat, action=cue, sound=1, volume=volume)
            elif kind == "d":
                chart.add(t, action=cue, sound=sound, volume=volume)
                chart.add(t + double_gap(beat), line=max(LEFT, min(RIGHT, chart.line + 70)), sound=1, volume=volume)
            else:
                chart.add(t, action=cue, sound=sound, volume=volume)
    # The finale: a run of collectibles across the road on the last beats.
    t_end = last_bar * bar
    for k in range(4):
        chart.add(t_end + k * beat, line=100 + k * 100, kind=2, volume=1.0)
    return chart


def tutorial_chart(song):
    """The tutorial song: one lesson per three bars, matching the tutorial's timed cues."""
    beat = beat_seconds(song)
    bar = 4 * beat
    chart = Chart(song["id"])
    t = bar  # lesson 1: centre taps every two beats
    chart.add(t, line=CENTRE, action="C1", volume=1.0)
    for k in range(1, 6):
        chart.add(bar + k * 2 * beat, line=CENTRE, volume=1.0 if k % 2 == 0 else 0.8)
    for k in range(3):  # lesson 2: left, then right
        chart.add(4 * bar + k * 2 * beat, line=110, volume=0.9)
    for k in range(3):
        chart.add(5.5 * bar + k * 2 * beat, line=390, volume=0.9)
    for k in range(3):  # lesson 3: long blocks, two beats each
        start = 7 * bar + k * 4 * beat
        chart.add(start, line=[250, 180, 320][k], end=start + 2 * beat, sound=1,
                  action="C2" if k == 0 else "", volume=1.0)
    for k, item in enumerate(["D", "D", "S", "D", "S", "D"]):  # lesson 4: diamonds and stars
        chart.add(10 * bar + k * 2 * beat, line=[160, 250, 340, 250, 160, 340][k], item=item, volume=1.0)
    gap = double_gap(beat)
    for k in range(3):  # lesson 5: doubles
        start = 13 * bar + k * 4 * beat
        chart.add(start, line=200, action="C3" if k == 0 else "", volume=1.0)
        chart.add(start + gap, line=300, sound=1, volume=1.0)
        chart.add(start + 2 * beat, line=250, volume=0.8)
    chart.add(16 * bar, line=CENTRE, item="R", action="C", volume=1.0)  # the rest: the full game
    for b in range(16, bar_count(song) - 3):
        for offset, kind in NORMAL[(b * 7) % len(NORMAL)]:
            start = b * bar + offset * beat
            if b == 16 and offset == 0:
                continue
            if b == 20 and offset == 0:
                chart.add(start, item="S", volume=1.0)
            elif kind == "l":
                chart.add(start, end=start + 2 * beat, sound=1, volume=1.0)
            elif kind == "d":
                chart.add(start, volume=1.0)
                chart.add(start + gap, line=max(LEFT, min(RIGHT, chart.line + 80)), sound=1, volume=1.0)
            else:
                chart.add(start, sound=0 if offset in (0, 2) else 1, volume=0.9)
        if b == 18:
            chart.add(b * bar + 3.5 * beat, kind=1, bolt="Magazine", volume=0.9)
    t_end = (bar_count(song) - 3) * bar
    for k in range(4):
        chart.add(t_end + k * beat, line=100 + k * 100, kind=2, volume=1.0)
    return chart


def main():
    for song in SONGS:
        chart = tutorial_chart(song) if song["id"] == 1001 else song_chart(song, False)
        write_text(shipped(MUSIC_GROUP, "notes", song["note"] + ".txt"), chart.text())
        if song["hard"]:
            write_text(shipped(MUSIC_GROUP, "notes", song["note"] + "_h.txt"), song_chart(song, True).text())


if __name__ == "__main__":
    main()
