#!/usr/bin/env bash
# Draws the PNG icons from the SVG (needs rsvg-convert: apt-get install librsvg2-bin). The PNGs are kept in the
# repository, so this only needs running after the SVG changes.
set -euo pipefail
cd "$(dirname "$0")/icons/hicolor"
for size in 16 24 32 48 64 128 256 512; do
  mkdir -p "${size}x${size}/apps"
  rsvg-convert -w "$size" -h "$size" scalable/apps/fridgeworks.svg -o "${size}x${size}/apps/fridgeworks.png"
done
