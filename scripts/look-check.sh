#!/usr/bin/env bash
# Proves a change leaves the game looking the same: builds COMMIT (default: HEAD) in a fresh folder and the working
# tree as it is, takes the same pictures of both at fixed frames (fixed seed, a fresh in-memory save, 1280x720, every
# room and set: see tools/Fridgeworks.Looks/LookShots.cs) and compares them pixel by pixel with a small tolerance.
# Both sides use this working tree's picture tool, so any older commit can serve as the reference.
# Usage: scripts/look-check.sh [COMMIT] [--tolerance SHARE]   (exit 0: every picture matches; 1: some differ)
# The pictures, and pictures marking the differing pixels in red, are kept in the folder it prints.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
commit=$(git rev-parse "${1:-HEAD}")
shift || true
out=$(mktemp -d -t fridgeworks-looks-XXXXXX)
ref="$out/reference-tree"
cleanup() { if [ -d "$ref" ]; then git worktree remove --force "$ref"; fi; }
trap cleanup EXIT

git worktree add --detach -q "$ref" "$commit"
rm -rf "$ref/tools/Fridgeworks.Looks"
mkdir -p "$ref/tools"
cp -r "$root/tools/Fridgeworks.Looks" "$ref/tools/"
rm -rf "$ref/tools/Fridgeworks.Looks/bin" "$ref/tools/Fridgeworks.Looks/obj"
# Before the game's namespace became Fridgeworks.Play it was Fridgeworks.Game.
if grep -rqs "namespace Fridgeworks.Game.Session" "$ref/src/Game/session"; then
  sed -i 's/Fridgeworks\.Play\./Fridgeworks.Game./g' "$ref/tools/Fridgeworks.Looks/"*.cs
fi

tool=tools/Fridgeworks.Looks/bin/Release/net10.0/Fridgeworks.Looks.dll
for tree in "$ref" "$root"; do
  echo "looks: building $tree" >&2
  (cd "$tree" && dotnet build tools/Fridgeworks.Looks/Fridgeworks.Looks.csproj -c Release -nologo -v quiet >/dev/null)
done
shoot() { xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$1/$tool" capture "$2" --content "$1/content" >/dev/null; }
echo "looks: pictures of $commit" >&2
shoot "$ref" "$out/before"
echo "looks: pictures of the working tree" >&2
shoot "$root" "$out/after"
echo "looks: pictures in $out (before/, after/, diff/)" >&2
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$root/$tool" compare "$out/before" "$out/after" --diff "$out/diff" "$@"
