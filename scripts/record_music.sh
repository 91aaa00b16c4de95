#!/usr/bin/env bash
# Records the shop as a player hears it, through a PulseAudio null sink (no sound card needed), and prints sox's
# statistics of the recording: when the music began, its level in every second, the music ducking at each
# level's finale and coins, and the loop's seam. Needs pulseaudio, pulseaudio-utils, sox and xvfb-run.
#
#   bash scripts/record_music.sh [SECONDS] [OUT.wav]     (default 120 s, into a temporary folder)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-120}"
work=$(mktemp -d)
out="${2:-$work/shop.wav}"
for tool in parecord sox xvfb-run; do command -v "$tool" >/dev/null || { echo "record_music: needs $tool" >&2; exit 1; }; done
dotnet build -c Release bench/Facet.Bench >/dev/null
dotnet build -c Release src/Facet.Desktop >/dev/null

export out work seconds
bash scripts/null_sink.sh bash -c '
  parecord -d silent.monitor --file-format=wav --rate=44100 --channels=1 --latency-msec=20 "$out" &
  rec=$!
  date +%s.%N > "$work/recording-start"
  xvfb-run -a -s "-screen 0 1080x1920x24" dotnet bench/Facet.Bench/bin/Release/net10.0/Facet.Bench.dll \
    --filter "*MusicRecording*" --seconds "$seconds" > "$work/marks"
  sleep 1
  kill -INT "$rec"; wait "$rec" || true
'
python3 scripts/music_stats.py "$out" "$work/recording-start" "$work/marks"
[ -n "${2:-}" ] || rm -rf "$work"
