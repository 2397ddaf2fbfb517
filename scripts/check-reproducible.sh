#!/usr/bin/env bash
# Builds one commit (default: HEAD) in two fresh folders the way CI does and checks that every assembly of the
# game comes out byte for byte the same. Usage: scripts/check-reproducible.sh [COMMIT]
set -euo pipefail
cd "$(dirname "$0")/.."
commit=$(git rev-parse "${1:-HEAD}")
work=$(mktemp -d)
dirs=("$work/a-$RANDOM/src" "$work/b-$RANDOM/src")
cleanup() {
  for dir in "${dirs[@]}"; do if [ -d "$dir" ]; then git worktree remove --force "$dir"; fi; done
  rm -rf "$work"
}
trap cleanup EXIT

for dir in "${dirs[@]}"; do git worktree add --detach -q "$dir" "$commit"; done
for dir in "${dirs[@]}"; do
  echo "reproducible: building $commit in $dir" >&2
  (cd "$dir" && CI=true dotnet build src/Fridgeworks/Fridgeworks.csproj -c Release -nologo -v quiet >/dev/null)
done

status=0
for dll in Fridgeworks.dll Fridgeworks.Game.dll Fridgeworks.Engine.dll Fridgeworks.Engine.Raylib.dll; do
  a=$(sha256sum "${dirs[0]}/src/Fridgeworks/bin/Release/net10.0/$dll" | cut -d' ' -f1)
  b=$(sha256sum "${dirs[1]}/src/Fridgeworks/bin/Release/net10.0/$dll" | cut -d' ' -f1)
  if [ "$a" = "$b" ]; then echo "same       $a  $dll"; else echo "DIFFERENT  $a $b  $dll"; status=1; fi
done
exit $status
