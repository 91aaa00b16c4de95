#!/usr/bin/env bash
# The unpacked Linux build, run by scripts/check_release.sh where neither .NET nor a system font can be found:
#
#   bash scripts/check_release_linux.sh GAME_FOLDER OUT VERSION
set -euo pipefail
game="$1"; out="$2"; version="$3"
scripts="$(dirname "$0")"
fail() { echo "check_release: $*" >&2; exit 1; }
[ "$("$game/facet" --version)" = "$version" ] || fail "the Linux build's --version is not $version"
"$game/facet" --headless --frames 120 --data-dir "$out/data"
xvfb-run -a -s "-screen 0 1080x1920x24" "$game/facet" --frames 60 --screenshot "$out/first-frames.png" --data-dir "$out/data"
[ -s "$out/first-frames.png" ] || fail "the Linux build wrote no screenshot"
bash "$scripts/check_replies.sh" "$out/data" "$game/facet"
python3 "$scripts/play_level.py" "$out/level" --headless -- "$game/facet"
# Clicks shorter than a frame, with real X events, on the tap prompt and on the sound control.
xvfb-run -a -s "-screen 0 1080x1920x24" python3 "$scripts/check_instant_click.py" "$out/click" -- "$game/facet"
