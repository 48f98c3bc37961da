#!/usr/bin/env python3
"""Writes the shipped version files from the shipped content as it stands.

For each group folder of the shipped copy, "<group>.ver.txt" lists every file as
name|Base64 SHA-1|size in bytes under the header "Ver:<list version>|FileCount:<count>";
the index "allver-003.ver.txt" lists each group as group|Base64 SHA-1 of its group file|count
under "Ver:<index version>". Run it after any change to the shipped content.

Usage: make_versions.py [--version N]  (N defaults to the version already written, else 1;
raise it when a new app build ships changed content).
"""

import base64
import hashlib
import os
import sys

from contentlib import GAME_GROUP, MUSIC_GROUP, SHIPPED, write_text

INDEX = "allver-003.ver.txt"
GROUPS = [GAME_GROUP, MUSIC_GROUP]
SKIPPED = {"Thumbs.db", "thumbs.db"}


def digest(data):
    return base64.b64encode(hashlib.sha1(data).digest()).decode("ascii")


def group_files(group):
    root = os.path.join(SHIPPED, group)
    names = []
    for folder, _, files in os.walk(root):
        for f in files:
            if f in SKIPPED:
                continue
            name = os.path.relpath(os.path.join(folder, f), root).replace(os.sep, "/")
            if "|" in name or "@" in name or name.startswith("Ver:"):
                raise ValueError("a listed name cannot hold | or @ or start with Ver: " + name)
            names.append(name)
    return sorted(names)


def current_version():
    p = os.path.join(SHIPPED, INDEX)
    if os.path.exists(p):
        with open(p, encoding="utf-8") as f:
            first = f.readline().strip()
        if first.startswith("Ver:"):
            return int(first[4:])
    return 1


def main(argv):
    version = int(argv[argv.index("--version") + 1]) if "--version" in argv else current_version()
    index = ["Ver:%d" % version]
    for group in GROUPS:
        names = group_files(group)
        lines = ["Ver:%d|FileCount:%d" % (version, len(names))]
        for name in names:
            with open(os.path.join(SHIPPED, group, name), "rb") as f:
                data = f.read()
            lines.append("%s|%s|%d" % (name, digest(data), len(data)))
        text = "\n".join(lines) + "\n"
        write_text(os.path.join(SHIPPED, group + ".ver.txt"), text)
        index.append("%s|%s|%d" % (group, digest(text.encode("utf-8")), len(names)))
    write_text(os.path.join(SHIPPED, INDEX), "\n".join(index) + "\n")


if __name__ == "__main__":
    main(sys.argv[1:])
