"""Names of every sound effect clip, by the built-in folder it lives in."""

# Effects played by name through the sound service.
EFFECTS = [
    "loading", "die-explosion", "Bonus_Win", "buy_sound", "click", "mystery_open_2", "popup_open", "upgrade",
    "revive", "miss", "fever02", "star", "SettlementFailed", "cheer", "diamond", "newrecord", "Unlock",
    "fireworks1", "fireworks2", "hit", "hitdiamond", "hitstar", "count", "hitgold1",
]

# Gun sounds loaded into the low-latency player, in load order, plus the bolt and developer hit names.
GUNS = ["Magazine", "AK", "AK-2", "Deagle", "Deagle-2", "G36C-2", "Glock", "G36C", "Glock-2", "hd2", "hd3",
        "M4", "M4-2", "Vector-2", "Vector", "UMP45", "SCAR"]
OTHER = ["Gunbolt", "233", "calibration_beat"]

# Interface sounds.
UI = ["ui_common_back", "ui_common_click"]

FX_FOLDER = "Sounds/SoundFX"
UI_FOLDER = "Sounds/SoundUI"


def all_names():
    """Every built-in clip name (without folder)."""
    return EFFECTS + GUNS + OTHER + UI
