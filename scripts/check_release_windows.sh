#!/usr/bin/env bash
# The unpacked Windows build under Wine, run by scripts/check_release.sh inside one X server:
#
#   bash scripts/check_release_windows.sh FACET_EXE OUT VERSION
#
# The .NET runtime dies in its finalizer thread under Wine 8 unless its W^X memory mapping is off
# (DOTNET_EnableWriteXorExecute=0); that is a Wine matter, so it is set for these runs alone.
set -euo pipefail
exe="$1"; out="$2"; version="$3"
scripts="$(dirname "$0")"
fail() { echo "check_release: $*" >&2; exit 1; }
# A crash must end the run, not wait in Wine's debugger; and no run may hang CI. There is no sound card: Wine's
# ALSA driver is left out, and the game says once that it plays on silently.
export WINEDEBUG=-all WINEPREFIX="$out/wine" WINEDLLOVERRIDES="winedbg.exe=d;winealsa.drv=d" DOTNET_EnableWriteXorExecute=0
wine=/usr/lib/wine/wine64
[ -x "$wine" ] || wine="$(command -v wine64)"
run() { timeout -k 10 300 "$wine" "$@"; }
# The first run makes the Wine prefix.
got="$(run "$exe" --version | tr -d '\r')"
[ "$got" = "$version" ] || fail "the Windows build's --version through a pipe says '$got', not $version"
# A terminal that starts it: the GUI program attaches to its console.
script -qec "timeout -k 10 120 $wine $exe --version" /dev/null | tr -d '\r' | grep -q "$version" || fail "the Windows build's --version did not reach a terminal"
# Headless, with the data folder Windows gives it: %LOCALAPPDATA%\Facet, its art cache in Cache there.
run "$exe" --headless --frames 120
local_data="$(echo "$WINEPREFIX"/drive_c/users/*/AppData/Local/Facet)"
grep -q "facet $version (win-x64)" "$local_data/facet.log" || fail "the Windows build kept no log in %LOCALAPPDATA%\\Facet"
[ -d "$local_data/Cache/art" ] || fail "the Windows build kept no art cache in %LOCALAPPDATA%\\Facet\\Cache"
run "$exe" --frames 60 --screenshot "$out/first-frames.png" --data-dir "$out/data"
[ -s "$out/first-frames.png" ] || fail "the Windows build wrote no screenshot"
bash "$scripts/check_replies.sh" "$out/data" timeout -k 10 300 "$wine" "$exe"
# A whole level in the window, as the player sees it, with the win panel's picture.
python3 "$scripts/play_level.py" "$out/level" --shot "$out/win-panel.png" -- timeout -k 10 600 "$wine" "$exe"
[ -s "$out/win-panel.png" ] || fail "the Windows build wrote no picture of the win panel"
grep -q "facet $version (win-x64)" "$out/level/facet.log" || fail "facet.log does not name the version"
grep -q 'renderer: texts in .*-win-x64.DejaVuSans-Bold.ttf' "$out/level/facet.log" || fail "the Windows build did not draw its texts in the font it carries"
# Clicks shorter than a frame, with real X events, on the tap prompt and on the sound control.
python3 "$scripts/check_instant_click.py" "$out/click" -- timeout -k 10 300 "$wine" "$exe"
"$(dirname "$wine")/wineserver" -k 2>/dev/null || true
# A small laptop's first start, where the system shrinks the 540 x 960 window as it opens: on a screen of its own, with
# a prefix of its own (a prefix keeps to the screen it was first used on, and its Wine server to the display).
small="$out/small"
mkdir -p "$small"
WINEPREFIX="$small/wine" xvfb-run -a -s "-screen 0 1366x768x24" bash -c '
  python3 "$1/check_small_screen.py" "$2/data" "$2/first-start.png" -- timeout -k 10 300 "$3" "$4"; status=$?
  "$(dirname "$3")/wineserver" -k 2>/dev/null
  exit $status' _ "$scripts" "$small" "$wine" "$exe" || fail "the Windows build's first start on a 1366 x 768 screen draws the tap prompt out of place"
