#!/usr/bin/env bash
# Runs every test. The window tests need a display: without one, a virtual display (xvfb-run) is used.
# At the end it lists the ten slowest tests.
set -euo pipefail
cd "$(dirname "$0")"
scripts/install-deps.sh
# The whole run also checks formatting and the generated assets; a filtered run skips that.
if [ "$#" -eq 0 ]; then scripts/check.sh; fi
run=(dotnet test Sudoku.slnx)
if [ "$(uname -s)" = "Linux" ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "No display and no xvfb-run: install Xvfb (Debian: sudo apt-get install xvfb xauth) or run under a desktop." >&2
    exit 1
  fi
  run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
fi
results="$(mktemp -d)"
trap 'rm -rf "$results"' EXIT
status=0
"${run[@]}" --logger trx --results-directory "$results" "$@" || status=$?
shopt -s nullglob
trx=("$results"/*.trx)
if [ "${#trx[@]}" -gt 0 ]; then
  echo
  echo "Slowest tests:"
  scripts/slowest-tests.sh "${trx[@]}"
fi
exit "$status"
