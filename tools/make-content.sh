#!/bin/sh
# Regenerates the whole sample content set, then the shipped version files (raise --ver when a
# new app build ships changed content), then runs the content tests.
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
python3 build_remote_folder.py ../src/Ruvano/content/StreamingAssets --shipped --ver 1 >/dev/null
cd .. && dotnet test tests/Ruvano.Tests -c Release --filter "FullyQualifiedName~Ruvano.Tests.content"
