#!/usr/bin/env bash
# Installs the system libraries the game and its tests need: window, GL under Mesa, X11, ALSA, ICU (the game runs
# with culture support), Xvfb, the DejaVu font, and xdotool (window tests click with it). Each need is checked by
# looking for the library or program itself, so nothing is installed, and no root or sudo is asked for, when
# everything is there already (whatever the packages are called on this system). Otherwise the missing
# Debian/Ubuntu packages are installed with apt-get. With --with-checks also the tools CI checks the packaging with
# (desktop-file-validate).
set -euo pipefail
with_checks=false
if [ "${1:-}" = --with-checks ]; then with_checks=true; fi

has_lib() { ldconfig -p 2>/dev/null | grep -q "[[:space:]]$1 " || compgen -G "/usr/lib*/$1" >/dev/null || compgen -G "/usr/lib/*/$1" >/dev/null || compgen -G "/lib/*/$1" >/dev/null; }
has_cmd() { command -v "$1" >/dev/null 2>&1; }
has_file() { compgen -G "$1" >/dev/null; }

# The first of the given package names that apt knows (names change between releases, e.g. libasound2t64).
apt_name() {
  local p
  for p in "$@"; do
    if apt-cache show "$p" >/dev/null 2>&1; then echo "$p"; return; fi
  done
  echo "$1"
}

# ICU's package carries its major version in its name (libicu72, libicu74, ...): take the newest apt offers.
icu_package() {
  apt-cache pkgnames libicu 2>/dev/null | grep -E '^libicu[0-9]+$' | sort -V | tail -1
}

missing=()
has_cmd xvfb-run || missing+=(xvfb)
has_cmd xauth || missing+=(xauth)
has_cmd xdotool || missing+=(xdotool)
has_lib libGL.so.1 || missing+=(libgl1)
has_lib libGLX_mesa.so.0 || missing+=(libglx-mesa0)
has_file "/usr/lib/*/dri/swrast_dri.so" || has_file "/usr/lib*/dri/swrast_dri.so" || missing+=(libgl1-mesa-dri)
has_lib libX11.so.6 || missing+=(libx11-6)
has_lib libXrandr.so.2 || missing+=(libxrandr2)
has_lib libXinerama.so.1 || missing+=(libxinerama1)
has_lib libXcursor.so.1 || missing+=(libxcursor1)
has_lib libXi.so.6 || missing+=(libxi6)
has_lib libasound.so.2 || missing+=(libasound2)
has_file "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" || has_file "/usr/share/fonts/dejavu*/DejaVuSans.ttf" || missing+=(fonts-dejavu-core)
has_lib "libicuuc.so.[0-9]*" || missing+=(libicu)
if $with_checks; then has_cmd desktop-file-validate || missing+=(desktop-file-utils); fi

if [ ${#missing[@]} -eq 0 ]; then exit 0; fi

if ! has_cmd apt-get; then
  echo "install-deps: missing: ${missing[*]}; apt-get not found, please install their equivalents" >&2
  exit 1
fi

sudo=()
if [ "$(id -u)" -ne 0 ]; then
  if ! has_cmd sudo; then
    echo "install-deps: missing: ${missing[*]}; run this script as root to install them" >&2
    exit 1
  fi
  # Without a terminal to ask for a password on, fail at once rather than wait.
  if [ -t 0 ]; then sudo=(sudo); else sudo=(sudo -n); fi
fi
"${sudo[@]}" apt-get update -qq

packages=()
for p in "${missing[@]}"; do
  case "$p" in
    libasound2) packages+=("$(apt_name libasound2t64 libasound2)") ;;
    libicu)
      icu=$(icu_package)
      if [ -z "$icu" ]; then echo "install-deps: apt offers no libicu package; please install ICU" >&2; exit 1; fi
      packages+=("$icu") ;;
    *) packages+=("$p") ;;
  esac
done
echo "install-deps: installing ${packages[*]}" >&2
"${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${packages[@]}" >/dev/null
