#!/bin/sh
# Regenerates the whole sample content set, then the shipped version files, then checks it.
# The audio step needs oggenc (Debian: apt-get install -y vorbis-tools); pass --no-audio to keep
# the committed audio as it is.
set -e
cd "$(dirname "$0")"
python3 make_tables.py
python3 make_languages.py
python3 make_colours.py
python3 make_charts.py
python3 make_images.py
if [ "$1" != "--no-audio" ]; then
    python3 make_audio.py
fi
python3 make_versions.py
python3 check-content.py
