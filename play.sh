#!/usr/bin/env bash
# Builds and starts the game; any options are passed on (try --help). Relative paths in the options
# are taken from where it is run, not from the repository.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
"$here/scripts/install-deps.sh"
exec dotnet run -c Release --project "$here/src/Sudoku.Desktop" -- "$@"
