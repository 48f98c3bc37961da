#!/usr/bin/env python3
"""Build the version files and the remote object folder of the resource groups.

The source folder holds one folder per resource group (for example "game-003/" and "music/"),
laid out like the copy shipped with the app. For each requested group this writes

  <group>.ver.txt        "Ver:<ver>|FileCount:<n>" then "<name>|<Base64 SHA-1>|<size>" per file
  allver-003.ver.txt     "Ver:<ver>" then "<group>|<Base64 SHA-1 of the group file>|<n>" per group

and, with --remote OUT, the remote store's objects under OUT/Public/: the two kinds of version
files and every content file at "Public/<group>/<name>", where a name whose last element has no
extension is written in lower case (the store's object names are lower case for those).
A server that maps the object "Public%2F<key>" to the file OUT/Public/<key> then serves what the
game's download address template expects.

With --shipped the version files are written into the source folder itself (the shipped copy
keeps them directly in its root, beside the group folders).

Usage:
  build_remote_folder.py SOURCE [--groups game-003 music] [--ver N] [--remote OUT] [--shipped]
"""

import argparse
import base64
import hashlib
import os
import shutil
import sys

INDEX_NAME = "allver-003.ver.txt"
SKIPPED = {"Thumbs.db", "thumbs.db", ".DS_Store"}


def content_hash(data: bytes) -> str:
    return base64.b64encode(hashlib.sha1(data).digest()).decode("ascii")


def refusal(name: str):
    """Why a file name cannot be listed, or None (the game's own rules plus the list format's)."""
    if not name or name.startswith("/"):
        return "empty or rooted name"
    if name.startswith("Ver:"):
        return "begins with Ver:"
    for c in name:
        if c in "\\:?#%|@" or ord(c) < 0x20 or ord(c) == 0x7F:
            return "character %r" % c
    for segment in name.split("/"):
        if segment in ("", ".", ".."):
            return "segment %r" % segment
    return None


def object_name(name: str) -> str:
    last = name.rsplit("/", 1)[-1]
    return name if os.path.splitext(last)[1] else name.lower()


def group_files(source: str, group: str):
    root = os.path.join(source, group)
    if not os.path.isdir(root):
        sys.exit("no folder for group %s in %s" % (group, source))
    files = []
    for folder, dirs, names in os.walk(root):
        dirs.sort()
        for file in sorted(names):
            if file in SKIPPED or file.endswith(".temp"):
                continue
            path = os.path.join(folder, file)
            name = os.path.relpath(path, root).replace(os.sep, "/")
            why = refusal(name)
            if why:
                sys.exit("refused file name %s/%s: %s" % (group, name, why))
            with open(path, "rb") as f:
                files.append((name, f.read()))
    return files


def build(source, groups, ver, remote, shipped):
    index = ["Ver:%d\n" % ver]
    outputs = {}  # object path under Public/ -> bytes
    for group in groups:
        files = group_files(source, group)
        lines = ["Ver:%d|FileCount:%d\n" % (ver, len(files))]
        seen = {}
        for name, data in files:
            lines.append("%s|%s|%d\n" % (name, content_hash(data), len(data)))
            key = object_name(group + "/" + name)
            if key.lower() in seen:
                sys.exit("object names collide: %s and %s" % (seen[key.lower()], name))
            seen[key.lower()] = name
            outputs[key] = data
        group_text = "".join(lines).encode("utf-8")
        outputs[group + ".ver.txt"] = group_text
        index.append("%s|%s|%d\n" % (group, content_hash(group_text), len(files)))
        print("%s: %d files" % (group, len(files)))
    outputs[INDEX_NAME] = "".join(index).encode("utf-8")

    if shipped:
        for group in groups + [None]:
            name = INDEX_NAME if group is None else group + ".ver.txt"
            with open(os.path.join(source, name), "wb") as f:
                f.write(outputs[name])
        print("version files written to %s" % source)
    if remote:
        public = os.path.join(remote, "Public")
        if os.path.isdir(public):
            shutil.rmtree(public)
        for key, data in outputs.items():
            path = os.path.join(public, *key.split("/"))
            os.makedirs(os.path.dirname(path), exist_ok=True)
            with open(path, "wb") as f:
                f.write(data)
        print("%d objects written to %s" % (len(outputs), public))


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("source", help="folder holding one folder per resource group")
    parser.add_argument("--groups", nargs="+", default=["game-003", "music"])
    parser.add_argument("--ver", type=int, default=1, help="index and list version number")
    parser.add_argument("--remote", help="folder that receives Public/<object>")
    parser.add_argument("--shipped", action="store_true", help="write the version files into SOURCE")
    args = parser.parse_args()
    if not args.remote and not args.shipped:
        parser.error("give --remote OUT, --shipped or both")
    build(args.source, args.groups, args.ver, args.remote, args.shipped)


if __name__ == "__main__":
    main()
