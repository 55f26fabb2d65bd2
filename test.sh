#!/usr/bin/env bash
# Runs every test. The window tests need a display: without one, a virtual display (xvfb-run) is used.
set -euo pipefail
cd "$(dirname "$0")"
scripts/install-deps.sh
# The whole run also checks formatting and the generated assets; a filtered run skips that.
if [ "$#" -eq 0 ]; then scripts/check.sh; fi
if [ "$(uname -s)" = "Linux" ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "No display and no xvfb-run: install Xvfb (Debian: sudo apt-get install xvfb xauth) or run under a desktop." >&2
    exit 1
  fi
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Sudoku.slnx "$@"
fi
exec dotnet test Sudoku.slnx "$@"
