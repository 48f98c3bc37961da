"""Paths and writers shared by the content scripts."""

import json
import os

TOOLS = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(TOOLS)
CONTENT = os.path.join(ROOT, "src", "Ruvano", "content")
SHIPPED = os.path.join(CONTENT, "StreamingAssets")
GAME_GROUP = "game-003"
MUSIC_GROUP = "music"


def path(*parts):
    """A path under the built-in resource root, its folder created."""
    p = os.path.join(CONTENT, *parts)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    return p


def shipped(*parts):
    """A path under the shipped-files folder, its folder created."""
    p = os.path.join(SHIPPED, *parts)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    return p


def write_text(p, text):
    """Writes UTF-8 text with LF line ends and no byte-order mark."""
    with open(p, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def write_json(p, value):
    write_text(p, json.dumps(value, ensure_ascii=False, indent=1) + "\n")


def cell(value):
    """Table cell text: floats keep a point, nothing may hold a tab or line break."""
    if isinstance(value, float):
        text = repr(value)
    else:
        text = str(value)
    if "\t" in text or "\n" in text or "\r" in text:
        raise ValueError("cell holds a separator: %r" % text)
    return text


def table_text(columns, rows):
    """The tab-separated table layout: titles, field names, then one line per row.

    `columns` is a list of (field name, title for readers); `rows` are dicts by field name.
    """
    lines = ["\t".join(t for _, t in columns), "\t".join(f for f, _ in columns)]
    for row in rows:
        unknown = set(row) - {f for f, _ in columns}
        if unknown:
            raise ValueError("row has unknown fields: %s" % sorted(unknown))
        lines.append("\t".join(cell(row.get(f, "")) for f, _ in columns))
    return "\n".join(lines) + "\n"


def write_table(name, columns, rows):
    """Writes table `name` into the game group of the shipped copy."""
    write_text(shipped(GAME_GROUP, "tables", name + ".txt"), table_text(columns, rows))
