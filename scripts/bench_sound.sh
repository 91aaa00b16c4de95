#!/usr/bin/env bash
# The sound frame benchmark on a machine without a sound card (a server, CI): a PulseAudio server of its own with
# a null sink plays the game's sounds in real time and drops them. Needs pulseaudio and xvfb-run.
#
#   bash scripts/bench_sound.sh [--frames N] [--block N]
set -euo pipefail
cd "$(dirname "$0")/.."
command -v pulseaudio >/dev/null || { echo "bench_sound: needs pulseaudio (apt-get install pulseaudio)" >&2; exit 1; }

dir=$(mktemp -d)
cat > "$dir/default.pa" <<PA
load-module module-null-sink sink_name=silent
set-default-sink silent
load-module module-native-protocol-unix auth-anonymous=1 socket=$dir/native
PA
HOME="$dir" XDG_RUNTIME_DIR="$dir" pulseaudio -n -F "$dir/default.pa" --exit-idle-time=-1 --daemonize=no --disallow-exit \
  --log-target=stderr 2>"$dir/pulse.log" &
pulse=$!
trap 'kill "$pulse" 2>/dev/null || true; rm -rf "$dir"' EXIT
for _ in $(seq 50); do [ -S "$dir/native" ] && break; sleep 0.1; done
[ -S "$dir/native" ] || { echo "bench_sound: the sound server did not start:" >&2; cat "$dir/pulse.log" >&2; exit 1; }

PULSE_SERVER="unix:$dir/native" xvfb-run -a -s "-screen 0 1080x1920x24" \
  dotnet run -c Release --project bench/Facet.Bench -- --filter '*SoundFrame*' "$@"
