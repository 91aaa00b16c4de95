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
# The first start with an empty cache, timed: as shipped, reading the art drawn ahead, and from a copy of the folder
# without it, drawing every picture itself, which must come out as the ones it carries (to within a step of 255, where
# Windows' maths library rounds a sine the other way from Linux's).
game="$(dirname "$exe")"
bare="$out/without-art"
rm -rf "$bare" "$out/first" && cp -r "$game" "$bare" && rm -rf "$bare/art"
first_start() { # EXE CACHE DATA [OPTION...]: prints the milliseconds the run took
  local exe="$1" cache="$2" data="$3" start
  shift 3
  start="$(date +%s%N)"
  FACET_CACHE_DIR="$cache" run "$exe" --headless --frames 1 --data-dir "$data" "$@" >/dev/null
  echo $(( ($(date +%s%N) - start) / 1000000 ))
}
with_art="$(first_start "$exe" "$out/first/cache-shipped" "$out/first/data-shipped")"
without_art="$(first_start "$bare/facet.exe" "$out/first/cache-bare" "$out/first/data-bare")"
echo "check_release: the Windows first start under Wine with an empty cache took ${with_art} ms with the art it carries, ${without_art} ms drawing it"
[ -z "$(find "$out/first/cache-shipped" -name '*.rgba' 2>/dev/null)" ] || fail "the Windows build's first start drew art it carries"
# The workbench shows the shop's art and its own, and the decor scene the decorations': two starts draw it all,
# here by the Windows build itself.
first_start "$bare/facet.exe" "$out/first/cache-all" "$out/first/data-all" --scene workbench >/dev/null
first_start "$bare/facet.exe" "$out/first/cache-all" "$out/first/data-decor" --scene decor >/dev/null
set_id="$(basename "$(echo "$game"/art/*/)")"
python3 "$scripts/compare_art.py" "$game/art/$set_id" "$out/first/cache-all/art/$set_id" || fail "the Windows build draws other pictures than the ones it carries"
# A fault inside the game is still reported, with what went wrong, in the folder without the debugger's files.
fault="$(printf '%s\n' '{"cmd":"call","path":"Canvas","component":"Transform","method":"GetChild","args":[999]}' '{"cmd":"quit"}' \
  | run "$exe" --headless --automation --data-dir "$out/first/data-fault" | tr -d '\r')"
grep -q '"ok":false,"error":"Transform.GetChild failed: ArgumentOutOfRangeException' <<<"$fault" || fail "the Windows build did not report a fault: $fault"
# Headless, with the data folder Windows gives it: %LOCALAPPDATA%\Facet, its art cache in Cache there (where only
# the copy without the art it carries has anything to keep).
run "$exe" --headless --frames 120
run "$bare/facet.exe" --headless --frames 1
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
