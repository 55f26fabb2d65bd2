#!/usr/bin/env bash
# Builds and starts the game; any options are passed on (try --help).
set -euo pipefail
cd "$(dirname "$0")"
scripts/install-deps.sh
exec dotnet run -c Release --project src/Sudoku.Desktop -- "$@"
