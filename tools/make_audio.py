#!/usr/bin/env python3
"""Synthesizes every song and sound effect and encodes them as Ogg Vorbis (mono, 22050 Hz).

Songs: a drum and bass pattern at the song's tempo (kick, snare and hats over an eighth-note bass
on a four-bar progression, with an arpeggio in the choruses), one bar per chart bar, so the
charts land on the beat. Each song is packed into the music group of the shipped copy as a
bundle "sounds/<File>": a zip archive holding the clip "<File>.ogg". Sound effects are built-in
clips under "Sounds/SoundFX" and "Sounds/SoundUI".

Needs oggenc (Debian package vorbis-tools). Deterministic: seeded noise, fixed stream serials
and fixed archive timestamps.
"""

import array
import math
import os
import random
import subprocess
import sys
import tempfile
import wave
import zipfile

from contentlib import MUSIC_GROUP, path, shipped
from songs import INTRO_BARS, SONGS, bar_count, beat_seconds, is_chorus
import sounds

RATE = 22050
QUALITY = "0"
PROGRESSION = [0, 8, 3, 10]  # minor key: i, VI, III, VII


def hz(midi):
    return 440.0 * 2 ** ((midi - 69) / 12.0)


def envelope(n, attack, decay):
    """Attack in samples, then an exponential fall with time constant `decay` seconds."""
    out = []
    for i in range(n):
        a = min(1.0, i / attack) if attack > 0 else 1.0
        out.append(a * math.exp(-(i / RATE) / decay))
    return out


def kick():
    n = int(0.30 * RATE)
    env = envelope(n, 20, 0.09)
    phase, out = 0.0, []
    for i in range(n):
        f = 45 + 90 * math.exp(-(i / RATE) / 0.03)
        phase += 2 * math.pi * f / RATE
        out.append(0.9 * env[i] * math.sin(phase))
    return out


def snare(rng):
    n = int(0.20 * RATE)
    env = envelope(n, 10, 0.05)
    return [env[i] * (0.5 * rng.uniform(-1, 1) + 0.3 * math.sin(2 * math.pi * 185 * i / RATE)) for i in range(n)]


def hat(rng, length=0.05, level=0.25):
    n = int(length * RATE)
    env = envelope(n, 5, length / 3)
    last, out = 0.0, []
    for i in range(n):
        v = rng.uniform(-1, 1)
        out.append(level * env[i] * (v - last))
        last = v
    return out


def tone(freq, seconds, level, decay, shape="sine", attack=30):
    n = int(seconds * RATE)
    env = envelope(n, attack, decay)
    out = []
    for i in range(n):
        p = (freq * i / RATE) % 1.0
        if shape == "square":
            w = 1.0 if p < 0.5 else -1.0
        elif shape == "saw":
            w = 2.0 * p - 1.0
        elif shape == "triangle":
            w = 4.0 * abs(p - 0.5) - 1.0
        else:
            w = math.sin(2 * math.pi * p)
        out.append(level * env[i] * w)
    return out


def smooth(samples, k=0.25):
    """A one-pole low-pass filter."""
    out, y = [], 0.0
    for v in samples:
        y += k * (v - y)
        out.append(y)
    return out


def mix(buf, samples, start, gain=1.0):
    end = min(len(buf), start + len(samples))
    for i in range(start, end):
        buf[i] += gain * samples[i - start]


def song_audio(song):
    rng = random.Random(song["id"])
    beat = beat_seconds(song)
    bars = bar_count(song)
    total = int(song["seconds"] * RATE)
    buf = array.array("f", [0.0]) * total
    k, s = kick(), snare(rng)
    hats = [hat(rng), hat(rng, 0.12, 0.18)]
    root = song["root"]
    bass_cache, lead_cache = {}, {}
    eighth = beat / 2
    for b in range(bars):
        t0 = b * 4 * beat
        chord = root + PROGRESSION[b % 4]
        intro = b < INTRO_BARS
        outro = b >= bars - 2
        gain = 0.5 if intro or outro else 1.0
        for e in range(8):
            t = int((t0 + e * eighth) * RATE)
            mix(buf, hats[1] if e == 7 else hats[0], t, gain)
            note = chord + (12 if e in (3, 6) else 0)
            if note not in bass_cache:
                bass_cache[note] = smooth(tone(hz(note), eighth * 0.95, 0.35, eighth, "saw"), 0.18)
            mix(buf, bass_cache[note], t, gain)
            if is_chorus(b):
                lead = chord + 24 + [0, 3, 7, 12, 7, 3, 0, 7][e]
                if lead not in lead_cache:
                    lead_cache[lead] = tone(hz(lead), eighth * 0.9, 0.12, eighth / 2, "triangle")
                mix(buf, lead_cache[lead], t)
        if not intro:
            for kb in (0, 2.5) if b % 2 else (0, 2):
                mix(buf, k, int((t0 + kb * beat) * RATE), gain)
            for sb in (1, 3):
                mix(buf, s, int((t0 + sb * beat) * RATE), gain)
    fade = int(1.5 * RATE)
    for i in range(total - fade, total):
        buf[i] *= (total - i) / fade
    return buf


def noise_burst(rng, seconds, level, decay, lowpass=0.5):
    n = int(seconds * RATE)
    env = envelope(n, 5, decay)
    return smooth([level * env[i] * rng.uniform(-1, 1) for i in range(n)], lowpass)


def sequence(notes, step, shape="sine", level=0.35, decay=0.12, length=None):
    """Notes one after another, `step` seconds apart."""
    length = length or step * 2
    out = [0.0] * int((step * len(notes) + length) * RATE)
    for i, n in enumerate(notes):
        mix(out, tone(hz(n), length, level, decay, shape), int(i * step * RATE))
    return out


def gun(name, rng):
    """A shot: a low thump under a filtered noise crack; each weapon has its own pitch and length."""
    seed = sum(ord(c) for c in name)
    pitch = 70 + seed % 60
    length = 0.12 + (seed % 5) * 0.03
    crack = noise_burst(rng, length, 0.6, length / 4, 0.3 + (seed % 4) * 0.1)
    thump = tone(pitch, length, 0.5, length / 3)
    return [a + b for a, b in zip(crack, thump)]


def effect(name, rng):
    if name in sounds.GUNS and name != "Magazine":
        return gun(name, rng)
    recipes = {
        "Magazine": lambda: sequence([96, 100], 0.06, "square", 0.2, 0.01, 0.03),
        "Gunbolt": lambda: sequence([90, 86], 0.05, "square", 0.2, 0.01, 0.03),
        "233": lambda: tone(1760, 0.05, 0.3, 0.01, "square"),
        "calibration_beat": lambda: sequence([84, 84, 84, 84], 0.5, "sine", 0.5, 0.02, 0.1),
        "click": lambda: tone(2000, 0.04, 0.4, 0.008, "square"),
        "ui_common_click": lambda: tone(1600, 0.05, 0.35, 0.01, "triangle"),
        "ui_common_back": lambda: sequence([79, 74], 0.05, "triangle", 0.3, 0.02, 0.06),
        "diamond": lambda: sequence([88, 95, 100], 0.05, "sine", 0.3, 0.08),
        "hitdiamond": lambda: sequence([93, 100], 0.04, "sine", 0.35, 0.06),
        "star": lambda: sequence([84, 88, 91, 96], 0.07, "triangle", 0.3, 0.1),
        "hitstar": lambda: sequence([91, 96], 0.05, "triangle", 0.35, 0.08),
        "hitgold1": lambda: sequence([96, 103], 0.04, "sine", 0.3, 0.07),
        "hit": lambda: [a + b for a, b in zip(tone(90, 0.12, 0.6, 0.04), noise_burst(rng, 0.12, 0.3, 0.02))],
        "Unlock": lambda: sequence([72, 76, 79, 84], 0.08, "triangle", 0.3, 0.15),
        "upgrade": lambda: sequence([72, 76, 79, 84, 88], 0.09, "square", 0.18, 0.15),
        "newrecord": lambda: sequence([79, 84, 88, 91, 96], 0.1, "triangle", 0.3, 0.2),
        "Bonus_Win": lambda: sequence([76, 79, 84, 88, 91], 0.08, "sine", 0.35, 0.2),
        "cheer": lambda: [a + b for a, b in zip(noise_burst(rng, 1.6, 0.25, 0.6, 0.2),
                                                sequence([72, 76, 79, 84], 0.2, "triangle", 0.2, 0.4, 0.8))],
        "mystery_open_2": lambda: sequence([67, 71, 74, 79, 83, 86], 0.06, "sine", 0.3, 0.2),
        "popup_open": lambda: sequence([76, 83], 0.05, "sine", 0.3, 0.06),
        "buy_sound": lambda: sequence([84, 91, 96], 0.06, "square", 0.18, 0.1),
        "revive": lambda: sequence(list(range(60, 85, 3)), 0.05, "triangle", 0.3, 0.15),
        "count": lambda: tone(880, 0.15, 0.4, 0.06, "square"),
        "miss": lambda: sequence([64, 58], 0.08, "square", 0.25, 0.08),
        "SettlementFailed": lambda: sequence([67, 63, 60, 55], 0.18, "triangle", 0.3, 0.3),
        "die-explosion": lambda: [a + b for a, b in zip(noise_burst(rng, 0.9, 0.7, 0.25, 0.15),
                                                        tone(50, 0.9, 0.5, 0.2))],
        "fever02": lambda: sequence([60, 64, 67, 72, 76, 79, 84], 0.05, "saw", 0.15, 0.2),
        "fireworks1": lambda: noise_burst(rng, 0.8, 0.6, 0.2, 0.4),
        "fireworks2": lambda: [a + b for a, b in zip(noise_burst(rng, 1.0, 0.5, 0.3, 0.6),
                                                     sequence([100, 96, 103, 98], 0.2, "sine", 0.1, 0.05, 0.2))],
        "loading": lambda: sequence([69, 72, 76, 72], 0.25, "sine", 0.2, 0.3, 0.5),
    }
    if name not in recipes:
        raise KeyError("no recipe for sound " + name)
    return recipes[name]()


def encode(samples, target):
    """Writes the samples as 16-bit PCM and encodes them to Ogg Vorbis at `target`."""
    peak = max(1e-6, max(abs(v) for v in samples))
    scale = 0.9 / peak if peak > 0.9 else 1.0
    pcm = array.array("h", (int(max(-1.0, min(1.0, v * scale)) * 32767) for v in samples))
    if sys.byteorder == "big":
        pcm.byteswap()
    with tempfile.TemporaryDirectory() as tmp:
        wav = os.path.join(tmp, "clip.wav")
        with wave.open(wav, "wb") as w:
            w.setnchannels(1)
            w.setsampwidth(2)
            w.setframerate(RATE)
            w.writeframes(pcm.tobytes())
        subprocess.run(["oggenc", "-Q", "-q", QUALITY, "--serial", "1", "-o", target, wav], check=True)


def bundle(clip_name, ogg, target):
    """The music bundle: a zip archive holding the one clip, stored as it is."""
    info = zipfile.ZipInfo(clip_name + ".ogg", date_time=(2026, 1, 1, 0, 0, 0))
    info.compress_type = zipfile.ZIP_STORED
    info.external_attr = 0o644 << 16
    with open(ogg, "rb") as f:
        data = f.read()
    with zipfile.ZipFile(target, "w") as z:
        z.writestr(info, data)


def main(only=None):
    rng = random.Random(7)
    for name in sounds.EFFECTS + sounds.GUNS + sounds.OTHER + sounds.UI:
        if only and name not in only:
            continue
        folder = sounds.UI_FOLDER if name in sounds.UI else sounds.FX_FOLDER
        encode(effect(name, rng), path(*folder.split("/"), name + ".ogg"))
    for song in SONGS:
        if only and song["file"] not in only:
            continue
        with tempfile.TemporaryDirectory() as tmp:
            ogg = os.path.join(tmp, song["file"] + ".ogg")
            encode(song_audio(song), ogg)
            bundle(song["file"], ogg, shipped(MUSIC_GROUP, "sounds", song["file"]))
        print("song", song["file"])


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
