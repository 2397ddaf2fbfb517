#!/usr/bin/env bash
# Installs Fridgeworks for the current user, or removes it again.
#
#   packaging/install.sh                  build a self-contained, ReadyToRun copy and install it (again)
#   packaging/install.sh --uninstall      remove what was installed (saves, log and settings are kept)
#   ... --prefix DIR                      use DIR/bin, DIR/lib/fridgeworks and DIR/share instead
#   packaging/install.sh --bundle [FILE]  build the same copy into FILE (default fridgeworks-VERSION-ARCH.tar.gz here)
#                                         to run on machines without .NET: tar -xzf FILE && fridgeworks/Fridgeworks
#
# Where it goes by default: the program in ~/.local/lib/fridgeworks, the command ~/.local/bin/fridgeworks, and the
# desktop entry, the icons and the AppStream metainfo under $XDG_DATA_HOME (else ~/.local/share), where the desktop
# finds them. Needs the .NET SDK to build; no root. The game's own files (saves in $XDG_DATA_HOME/fridgeworks and
# so on) are never touched.
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
action=install
prefix=""
bundle=""
while [ $# -gt 0 ]; do
  case "$1" in
    --uninstall) action=uninstall ;;
    --bundle) action=bundle; case "${2:-}" in ""|-*) ;; *) bundle=$2; shift ;; esac ;;
    --prefix) prefix=${2:?--prefix needs a folder}; shift ;;
    -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "install: unknown argument '$1' (see --help)" >&2; exit 2 ;;
  esac
  shift
done

if [ -n "$prefix" ]; then
  prefix=$(mkdir -p "$prefix" && cd "$prefix" && pwd)
  bin=$prefix/bin lib=$prefix/lib/fridgeworks share=$prefix/share
else
  : "${HOME:?HOME is not set}"
  share=${XDG_DATA_HOME:-}
  case "$share" in /*) ;; *) share=$HOME/.local/share ;; esac   # a relative XDG value is ignored
  bin=$HOME/.local/bin lib=$HOME/.local/lib/fridgeworks
fi
manifest=$lib/installed-files.txt

refresh_desktop() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$share/applications" 2>/dev/null || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$share/icons/hicolor/index.theme" ]; then
    gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true
  fi
}

uninstall() {
  if [ ! -f "$manifest" ]; then
    echo "install: Fridgeworks is not installed in $lib" >&2
    return 1
  fi
  while IFS= read -r file; do
    [ -n "$file" ] && rm -f -- "$file"
  done <"$manifest"
  rm -rf -- "$lib"
  for apps in "$share"/icons/hicolor/*/apps; do rmdir "$apps" "$(dirname "$apps")" 2>/dev/null || true; done
  refresh_desktop
}

if [ "$action" = uninstall ]; then
  uninstall
  echo "install: Fridgeworks removed (saves, log and window settings are kept)"
  exit 0
fi

command -v dotnet >/dev/null 2>&1 || { echo "install: the .NET SDK (dotnet) is needed to build the game" >&2; exit 1; }
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64|arm64) rid=linux-arm64 ;;
  *) echo "install: no build for $(uname -m)" >&2; exit 1 ;;
esac

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
echo "install: building a self-contained $rid copy" >&2
dotnet publish "$repo/src/Fridgeworks/Fridgeworks.csproj" -c Release -r "$rid" --self-contained \
  -p:PublishReadyToRun=true -p:ContinuousIntegrationBuild=true -o "$stage/app" -nologo -v quiet >&2
cp "$repo/LICENSE" "$repo/CHANGELOG.md" "$stage/app/"

if [ "$action" = bundle ]; then
  version=$("$stage/app/Fridgeworks" --version | cut -d+ -f1)
  bundle=${bundle:-fridgeworks-$version-$rid.tar.gz}
  mv "$stage/app" "$stage/fridgeworks"
  tar -czf "$bundle" -C "$stage" fridgeworks
  echo "install: Fridgeworks $version for $rid in $bundle ($(du -h "$bundle" | cut -f1)); run it with: tar -xzf $(basename "$bundle") && fridgeworks/Fridgeworks"
  exit 0
fi

if [ -f "$manifest" ]; then uninstall; fi
if [ -e "$bin/fridgeworks" ] || [ -L "$bin/fridgeworks" ]; then
  echo "install: $bin/fridgeworks exists and is not from an earlier install; move it away first" >&2
  exit 1
fi

# Everything placed outside the program's folder, listed before it is placed, so that even an install cut short
# can be removed with --uninstall.
desktop=$share/applications/fridgeworks.desktop
metainfo=$share/metainfo/fridgeworks.metainfo.xml
icons=()
for icon in "$repo"/packaging/icons/hicolor/*/apps/fridgeworks.*; do icons+=("${icon#"$repo"/packaging/icons/hicolor/}"); done
mkdir -p "$lib" "$bin" "$share/applications" "$share/metainfo"
{
  echo "$bin/fridgeworks"
  echo "$desktop"
  echo "$metainfo"
  for icon in "${icons[@]}"; do echo "$share/icons/hicolor/$icon"; done
} >"$manifest"

cp -a "$stage/app/." "$lib/"
ln -sfn "$lib/Fridgeworks" "$bin/fridgeworks"

# The entry starts the installed command by its full path, so it works whether or not ~/.local/bin is on PATH.
command_path=$bin/fridgeworks
case "$command_path" in *[[:space:]]*) exec_value="\"$command_path\"" ;; *) exec_value=$command_path ;; esac
sed -e "s|^Exec=.*|Exec=$exec_value|" -e "s|^TryExec=.*|TryExec=$command_path|" "$repo/packaging/fridgeworks.desktop" >"$desktop"
for icon in "${icons[@]}"; do install -D -m 644 "$repo/packaging/icons/hicolor/$icon" "$share/icons/hicolor/$icon"; done
install -m 644 "$repo/packaging/fridgeworks.metainfo.xml" "$metainfo"

if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$desktop"
fi
refresh_desktop

echo "install: Fridgeworks $("$bin/fridgeworks" --version | cut -d+ -f1) installed: $bin/fridgeworks, menu entry $desktop"
case ":$PATH:" in *":$bin:"*) ;; *) echo "install: $bin is not on your PATH; the menu entry works regardless" ;; esac
