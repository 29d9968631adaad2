#!/usr/bin/env bash
# Makes one PNG of every play-list level at its start, in play order: a windowed screenshot of each level under
# Xvfb, tiled with ImageMagick's montage and labelled with the level's name.
# Usage: tools/levels/contact-sheet.sh OUT.png [FRAMES]   (FRAMES: how long each level runs before its picture, 330)
set -euo pipefail

out=${1:?usage: tools/levels/contact-sheet.sh OUT.png [FRAMES]}
frames=${2:-330}
repo=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for tool in xvfb-run montage python3; do
    command -v "$tool" >/dev/null || { echo "contact-sheet: $tool is missing" >&2; exit 2; }
done

dotnet build "$repo/src/Kimbo" -m:4 -v quiet -nologo >/dev/null
mapfile -t levels < <(python3 -c 'import json, sys; print("\n".join(json.load(open(sys.argv[1]))["levelsName"]))' \
    "$repo/content/config/game.json")

shots=()
for i in "${!levels[@]}"; do
    name=${levels[$i]}
    shot=$(printf '%s/%03d-%s.png' "$work" "$i" "$name")
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project "$repo/src/Kimbo" --no-build -- \
        --level "$name" --window-size 640x360 --frames "$frames" --screenshot "$shot" --data-dir "$work/data-$name" >/dev/null 2>&1 \
        || { echo "contact-sheet: no picture of $name" >&2; exit 1; }
    shots+=(-label "$name" "$shot")
    echo "$name"
done

montage "${shots[@]}" -tile 5x -geometry 640x360+6+6 -pointsize 22 -background '#2d2240' -fill white "$out"
echo "wrote $out (${#levels[@]} levels)"
