#!/usr/bin/env bash
# Writes one PNG of the bosses' rigs going through their states: the gallery of just those rigs, photographed every
# 1.2 s of its cycle (each animation shows for two loops, at least 1.5 s), laid out four pictures a row.
# Usage, from the repository root after a build: bash tools/boss-rigs/gallery-page.sh [OUT.png] [PICTURES]
set -euo pipefail
out=${1:-boss-gallery.png}
pictures=${2:-16}
work=$(mktemp -d)
mkdir -p "$work/content/rigs" "$work/shots"
cp content/rigs/boss[1-6]*.json "$work/content/rigs/"
for ((i = 0; i < pictures; i++)); do
  frames=$((90 + i * 72))
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/Kimbo/bin/Debug/net10.0/kimbo.dll \
    --gallery "$work/content" --screenshot "$work/shots/$(printf %02d "$i").png" --frames "$frames" \
    --data-dir "$work/data-$i" > /dev/null 2>&1
done
montage "$work"/shots/*.png -tile 4x -geometry 640x360+4+4 -background '#2d2240' "$out"
rm -rf "$work"
echo "wrote $out"
