#!/usr/bin/env bash
# Starts the game in a window N times in a row (default 200) on one Xvfb, each run drawing a few frames and
# quitting, and checks every exit code. Each start is the X server's only client, as under xvfb-run, which is
# where a crash at start-up used to show (the server resetting between the display check and the window).
# Usage: scripts/startup-loop.sh [N]    Exits 1 if any start did not exit 0, listing those starts.
set -uo pipefail
cd "$(dirname "$0")/.."
n=${1:-200}
app=src/Fridgeworks/bin/Release/net10.0/Fridgeworks.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export FW_APP="$PWD/$app" FW_WORK="$work" FW_N="$n"
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
  failed=0
  for i in $(seq 1 "$FW_N"); do
    dotnet "$FW_APP" --frames 3 --data-dir "$FW_WORK/data$i" > "$FW_WORK/out$i.txt" 2>&1
    rc=$?
    if [ $rc -ne 0 ]; then
      failed=$((failed + 1))
      echo "start $i exited $rc:" >&2
      tail -3 "$FW_WORK/out$i.txt" >&2
    fi
    rm -rf "$FW_WORK/data$i"
  done
  echo "startup-loop: $FW_N starts, $failed did not exit 0"
  [ $failed -eq 0 ]
'
