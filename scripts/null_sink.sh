#!/usr/bin/env bash
# Runs a command with an audio device on a machine without a sound card (a server, CI): a PulseAudio server of
# its own with one null sink, "silent", which plays in real time and drops what it gets (its monitor,
# silent.monitor, can be recorded). The server goes when the command ends. Needs pulseaudio.
#
#   bash scripts/null_sink.sh COMMAND [ARGS...]
set -euo pipefail
command -v pulseaudio >/dev/null || { echo "null_sink: needs pulseaudio (apt-get install pulseaudio pulseaudio-utils)" >&2; exit 1; }

dir=$(mktemp -d)
cat > "$dir/default.pa" <<PA
load-module module-null-sink sink_name=silent rate=44100
set-default-sink silent
load-module module-native-protocol-unix auth-anonymous=1 socket=$dir/native
PA
HOME="$dir" XDG_RUNTIME_DIR="$dir" pulseaudio -n -F "$dir/default.pa" --exit-idle-time=-1 --daemonize=no --disallow-exit \
  --log-target=stderr 2>"$dir/pulse.log" &
pulse=$!
trap 'kill "$pulse" 2>/dev/null || true; wait "$pulse" 2>/dev/null || true; rm -rf "$dir"' EXIT
for _ in $(seq 50); do [ -S "$dir/native" ] && break; sleep 0.1; done
[ -S "$dir/native" ] || { echo "null_sink: the sound server did not start:" >&2; cat "$dir/pulse.log" >&2; exit 1; }

PULSE_SERVER="unix:$dir/native" "$@"
