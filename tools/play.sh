#!/usr/bin/env bash
# Sets up what a fresh machine lacks and opens the game. Arguments go to the game (see the README's options).
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/setup.sh
dotnet run --project src/Kimbo -- "$@"
