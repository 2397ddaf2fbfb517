#!/usr/bin/env bash
# Start-up: the game from process start to its first drawn frame (run for one frame, then exit) against a bare
# raylib window drawing one frame, both as whole processes on one Xvfb display, in turns. Prints each side's
# median wall time over RUNS runs (default 15) and the median of the pair-by-pair ratios. Every run must exit 0:
# a run that fails stops the benchmark with its output, so a crash can never count as a fast start.
#
# Usage: bench/startup.sh [RUNS] [--display :N] [--published | --game COMMAND]
#   --display :N    the Xvfb display to start and use (default :417; it must be free)
#   --published     publish both the game and the bare window first, self-contained and ReadyToRun (as
#                   packaging/install.sh publishes the game), into a scratch folder, and time those programs
#   --game COMMAND  how to start the game (default: dotnet on the Release build's Fridgeworks.dll)
# Build first: dotnet build Fridgeworks.sln -c Release
set -euo pipefail
cd "$(dirname "$0")/.."
runs=15
display=:417
game="dotnet src/Fridgeworks/bin/Release/net10.0/Fridgeworks.dll"
bare="dotnet bench/Fridgeworks.Bench/bin/Release/net10.0/Fridgeworks.Bench.dll bare-window"
published=no
while [ $# -gt 0 ]; do
  case "$1" in
    --display) display=${2:?--display needs :N}; shift ;;
    --game) game=${2:?--game needs a command}; shift ;;
    --published) published=yes ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    [0-9]*) runs=$1 ;;
    *) echo "startup: unknown argument '$1' (see --help)" >&2; exit 2 ;;
  esac
  shift
done
case "$display" in :[0-9]*) ;; *) echo "startup: --display takes :N, not '$display'" >&2; exit 2 ;; esac
if [ -e "/tmp/.X11-unix/X${display#:}" ] || [ -e "/tmp/.X${display#:}-lock" ]; then
  echo "startup: display $display is taken; pick a free one with --display :N" >&2
  exit 2
fi

data=$(mktemp -d)
if [ "$published" = yes ]; then
  case "$(uname -m)" in x86_64) rid=linux-x64 ;; aarch64|arm64) rid=linux-arm64 ;; *) echo "startup: no build for $(uname -m)" >&2; exit 1 ;; esac
  echo "startup: publishing the game and the bare window ($rid, self-contained, ReadyToRun)"
  for project in src/Fridgeworks/Fridgeworks.csproj bench/Fridgeworks.Bench/Fridgeworks.Bench.csproj; do
    dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -o "$data/$(basename "$project" .csproj)" -nologo -v quiet >"$data/publish.log" 2>&1 ||
      { cat "$data/publish.log" >&2; rm -rf "$data"; exit 1; }
  done
  game="$data/Fridgeworks/Fridgeworks"
  bare="$data/Fridgeworks.Bench/Fridgeworks.Bench bare-window"
fi
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >"$data/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$data"' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
if ! kill -0 $xvfb 2>/dev/null; then echo "startup: Xvfb did not start on $display:" >&2; cat "$data/xvfb.log" >&2; exit 1; fi
export DISPLAY=$display
echo "startup: display $display (Xvfb 1280x720x24), $runs pairs; game: $game; bare: $bare"

# Runs a command, prints its wall seconds; stops everything when it fails.
seconds() {
  local start end code=0
  start=$(date +%s.%N)
  "$@" >"$data/out.txt" 2>&1 || code=$?
  end=$(date +%s.%N)
  if [ "$code" -ne 0 ]; then
    echo "startup: '$*' exited $code:" >&2
    cat "$data/out.txt" >&2
    return 1
  fi
  awk -v a="$start" -v b="$end" 'BEGIN { print b - a }'
}

median() { sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

# One run of each first, unmeasured, so both start from warm file caches.
# shellcheck disable=SC2086
seconds $game --frames 1 --data-dir "$data/warm" >/dev/null
# shellcheck disable=SC2086
seconds $bare >/dev/null
games=() bares=() ratios=()
for ((i = 0; i < runs; i++)); do
  # shellcheck disable=SC2086
  g=$(seconds $game --frames 1 --data-dir "$data/run$i")
  # shellcheck disable=SC2086
  b=$(seconds $bare)
  games+=("$g") bares+=("$b") ratios+=("$(awk -v g="$g" -v b="$b" 'BEGIN { print g / b }')")
done
printf 'game, first frame : median %.3f s\n' "$(printf '%s\n' "${games[@]}" | median)"
printf 'bare raylib window: median %.3f s\n' "$(printf '%s\n' "${bares[@]}" | median)"
printf 'ratio game / bare : median %.2f (%d pairs)\n' "$(printf '%s\n' "${ratios[@]}" | median)" "$runs"
