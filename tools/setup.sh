#!/usr/bin/env bash
# Installs the native libraries the game needs (window, GL, audio, SDL), Xvfb for windowed tests on a machine without
# a display, and the font and ImageMagick the checks use. Does nothing when all are there.
set -euo pipefail

packages=(xvfb xauth libgl1 libgl1-mesa-dri libegl1 libopenal1 libsdl2-2.0-0 fonts-comfortaa imagemagick)
missing=()
for package in "${packages[@]}"; do
  dpkg -s "$package" >/dev/null 2>&1 || missing+=("$package")
done
((${#missing[@]})) || exit 0

as_root=()
[ "$(id -u)" -eq 0 ] || as_root=(sudo)
export DEBIAN_FRONTEND=noninteractive
"${as_root[@]}" apt-get update -qq
"${as_root[@]}" apt-get install -y -qq "${missing[@]}" >/dev/null
