#!/usr/bin/env bash
# Opens content/levels/kimbo.tiled-project in Tiled (headless) with a throw-away home, places one object of a few
# classes on content/levels/level-sample.tmj and prints the fields Tiled gives them; fails when a class comes up empty.
# Needs the tiled package (Tiled 1.8 on Debian). Nothing in content/ is written.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export HOME="$work/home" QT_QPA_PLATFORM=offscreen
mkdir -p "$HOME/.config/tiled/extensions" "$HOME/.config/mapeditor.org"
out="$work/fields.txt"
cat > "$HOME/.config/tiled/extensions/check.js" <<JS
tiled.assetOpened.connect(function (map) {
  var file = new TextFile("$out", TextFile.WriteOnly);
  var layer = new ObjectGroup();
  map.addLayer(layer);
  ["ObjectSaw", "ObjectCar", "ObjectSwitch", "LevelScenery"].forEach(function (type) {
    var object = new MapObject();
    object.type = type;
    layer.addObject(object);
    file.writeLine(type + " " + JSON.stringify(object.resolvedProperties()));
  });
  file.commit();
});
JS
# Tiled opens the project of its last session at start, then the session's files.
cat > "$work/check.tiled-session" <<JSON
{ "activeFile": "$root/content/levels/level-sample.tmj", "openFiles": ["$root/content/levels/level-sample.tmj"],
  "project": "$root/content/levels/kimbo.tiled-project", "recentFiles": [] }
JSON
printf '[Project]\nLastSession=%s\n' "$work/check.tiled-session" > "$HOME/.config/mapeditor.org/tiled.conf"
tiled >/dev/null 2>&1 &
pid=$!
for _ in $(seq 60); do [ -s "$out" ] && break; sleep 0.5; done
kill "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
[ -s "$out" ] || { echo "Tiled wrote nothing: the project or the map did not open" >&2; exit 1; }
cat "$out"
if grep -q ' {}$' "$out"; then echo "a class has no fields: Tiled did not read the project's object types" >&2; exit 1; fi
