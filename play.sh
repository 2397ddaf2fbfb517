#!/usr/bin/env bash
# Runs the game on a fresh machine. Extra arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/install-deps.sh
exec dotnet run --project src/Fridgeworks -c Release -- "$@"
