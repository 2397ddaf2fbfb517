#!/usr/bin/env bash
# Start-up: the game from process start to its first drawn frame (run for one frame, then exit) against a bare
# raylib window drawing one frame, both as whole processes on one Xvfb display, in turns. Prints each side's
# median wall time over RUNS runs (default 15) and the median of the pair-by-pair ratios.
# Usage: bench/startup.sh [RUNS]      (build first: dotnet build Fridgeworks.sln -c Release)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-15}
game=src/Fridgeworks/bin/Release/net10.0/Fridgeworks.dll
bench=bench/Fridgeworks.Bench/bin/Release/net10.0/Fridgeworks.Bench.dll
data=$(mktemp -d)
display=:$((RANDOM % 400 + 100))
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$data"' EXIT
sleep 1
export DISPLAY=$display

seconds() {
  local start end
  start=$(date +%s.%N)
  "$@" >/dev/null 2>&1
  end=$(date +%s.%N)
  awk -v a="$start" -v b="$end" 'BEGIN { print b - a }'
}

median() { sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

# One run of each first, unmeasured, so both start from warm file caches.
dotnet "$game" --frames 1 --data-dir "$data/warm" >/dev/null 2>&1
dotnet "$bench" bare-window >/dev/null 2>&1
games=() bares=() ratios=()
for ((i = 0; i < runs; i++)); do
  g=$(seconds dotnet "$game" --frames 1 --data-dir "$data/run$i")
  b=$(seconds dotnet "$bench" bare-window)
  games+=("$g") bares+=("$b") ratios+=("$(awk -v g="$g" -v b="$b" 'BEGIN { print g / b }')")
done
printf 'game, first frame : median %.3f s\n' "$(printf '%s\n' "${games[@]}" | median)"
printf 'bare raylib window: median %.3f s\n' "$(printf '%s\n' "${bares[@]}" | median)"
printf 'ratio game / bare : median %.2f (%d pairs)\n' "$(printf '%s\n' "${ratios[@]}" | median)" "$runs"
