#!/usr/bin/env bash
# Runs the whole test suite on a fresh machine: system packages, restore, build, tests.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/install-deps.sh
dotnet test Fridgeworks.sln -c Release "$@"
