#!/usr/bin/env bash
# Sets up what a fresh machine lacks, builds everything and runs every test, under Xvfb so the tests that draw into a
# real window run too. Extra arguments go to `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/setup.sh
dotnet build Kimbo.sln 2>&1 | tail -3
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test Kimbo.sln --no-build "$@"
