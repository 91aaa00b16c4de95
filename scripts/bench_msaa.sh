#!/usr/bin/env bash
# The shop's frame with its edges smoothed (the default, "multisampling": true) and without ("multisampling": false),
# in turns of fresh processes: off, on, on, off, ... for ROUNDS rounds, each printing its ShopFrame table. EXTRA
# (for example --smooth-moving, what a graphics card gets) goes to the smoothed side.
# Usage: bash scripts/bench_msaa.sh [ROUNDS] [PAIRS] [EXTRA...]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-4}"
pairs="${2:-300}"
extra=("${@:3}")
dotnet build -c Release bench/Facet.Bench >/dev/null
bench=(dotnet bench/Facet.Bench/bin/Release/net10.0/Facet.Bench.dll --filter '*ShopFrame*' --frames "$pairs")
run() {
  echo "== multisampling $1"
  if [ "$1" = on ]; then xvfb-run -a -s "-screen 0 1080x1920x24" "${bench[@]}" "${extra[@]}"; else xvfb-run -a -s "-screen 0 1080x1920x24" "${bench[@]}" --unsmoothed; fi |
    grep -E '^\| (intro|work|carving) '
}
for ((r = 0; r < rounds; r++)); do
  if ((r % 2 == 0)); then run off; run on; else run on; run off; fi
done
