#!/usr/bin/env bash
# Runs the game on a fresh machine. Extra arguments go to the game (see --help).
# The game is built (Release) the first time and again only when a source, project, content or icon file was added,
# removed or changed since the last build; otherwise the built game starts at once, with no build check on the way.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/install-deps.sh
out=src/Fridgeworks/bin/Release/net10.0
stamp=$out/.built-by-play

# The build's inputs (the extra find arguments narrow them down).
inputs() {
  find src content packaging/icons Directory.Build.props Directory.Packages.props global.json \
    \( -name bin -o -name obj \) -prune -o -type f "$@" -print 2>/dev/null
}
# The stamp holds the list of inputs of the last build; it is older than every input changed since.
changed() {
  [ -f "$stamp" ] && [ -f "$out/Fridgeworks.dll" ] || return 0
  [ "$(inputs | sort | cksum)" != "$(cat "$stamp")" ] && return 0
  [ -n "$(inputs -newer "$stamp" | head -1)" ]
}

if changed; then
  echo "play: building the game (Release)" >&2
  listed=$(inputs | sort | cksum)
  started=$(date +%s.%N)
  dotnet build src/Fridgeworks/Fridgeworks.csproj -c Release -nologo -v quiet -clp:NoSummary
  echo "$listed" >"$stamp"
  # Dated when the build began, so a file saved while it ran counts as changed next time.
  touch -d "@$started" "$stamp"
fi
exec dotnet "$out/Fridgeworks.dll" "$@"
