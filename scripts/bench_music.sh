#!/usr/bin/env bash
# The game's frame with its music playing and without, side by side, on a machine without a sound card (through
# scripts/null_sink.sh): the ShopFrame bench in turns of fresh processes (off, on, on, off, ... for ROUNDS rounds),
# then the LevelRun bench with each side in turns (LEVELS levels). Needs pulseaudio and xvfb-run.
#
#   bash scripts/bench_music.sh [ROUNDS] [PAIRS] [LEVELS]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-2}"
pairs="${2:-300}"
levels="${3:-10}"
dotnet build -c Release bench/Facet.Bench >/dev/null
dotnet build -c Release src/Facet.Desktop >/dev/null
bench=(xvfb-run -a -s "-screen 0 1080x1920x24" dotnet bench/Facet.Bench/bin/Release/net10.0/Facet.Bench.dll)
shop() {
  echo "== ShopFrame, music $1"
  if [ "$1" = on ]; then set -- --music; else set --; fi
  bash scripts/null_sink.sh "${bench[@]}" --filter '*ShopFrame*' --frames "$pairs" "$@" | grep -E '^\| (intro|work|carving) '
}
for ((r = 0; r < rounds; r++)); do
  if ((r % 2 == 0)); then shop off; shop on; else shop on; shop off; fi
done
echo "== LevelRun, music on and off"
bash scripts/null_sink.sh "${bench[@]}" --filter '*LevelRun*' --levels "$levels" --music-sides | grep -E '^\|'
