#!/usr/bin/env bash
# The habits the repository keeps, checked in well under a minute: the code is formatted as .editorconfig
# says (style and naming also fail the build itself), and the committed assets are what tools/AssetGen makes.
# ./test.sh runs this first when it runs everything; fix formatting with: dotnet format Sudoku.slnx
set -euo pipefail
cd "$(dirname "$0")/.."

if ! dotnet format Sudoku.slnx --verify-no-changes; then
  echo "Formatting differs from .editorconfig: run 'dotnet format Sudoku.slnx' and commit the result." >&2
  exit 1
fi

if ! dotnet run --project tools/AssetGen -- assets --check; then
  echo "The assets differ from what tools/AssetGen makes: run 'dotnet run --project tools/AssetGen -- assets'." >&2
  exit 1
fi
