#!/usr/bin/env bash
# Runs every test. The window tests need a display: without one, a virtual display (xvfb-run) is used, and each
# window test starts a virtual display of its own beside it (Xvfb), so they run side by side.
# At the end it lists the ten slowest tests.
set -euo pipefail
cd "$(dirname "$0")"
scripts/install-deps.sh
dotnet build Sudoku.slnx
# The whole run also checks formatting and the generated assets, beside the tests; a filtered run skips that.
check_log=""
check_pid=""
if [ "$#" -eq 0 ]; then
  check_log="$(mktemp)"
  scripts/check.sh >"$check_log" 2>&1 &
  check_pid=$!
fi
run=(dotnet test Sudoku.slnx --no-build)
if [ "$(uname -s)" = "Linux" ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "No display and no xvfb-run: install Xvfb (Debian: sudo apt-get install xvfb xauth) or run under a desktop." >&2
    exit 1
  fi
  run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
fi
results="$(mktemp -d)"
trap 'rm -rf "$results" ${check_log:+"$check_log"}' EXIT
status=0
if [ "$#" -eq 0 ]; then
  # The property tests keep every core busy and the window tests mostly wait: in one process they slow each
  # other down (about 50 s), as two processes side by side the whole run takes about 35 s.
  "${run[@]}" --logger "trx;LogFileName=properties.trx" --results-directory "$results" --filter "FullyQualifiedName~Properties" &
  properties_pid=$!
  "${run[@]}" --logger "trx;LogFileName=rest.trx" --results-directory "$results" --filter "FullyQualifiedName!~Properties" || status=$?
  properties_status=0
  wait "$properties_pid" || properties_status=$?
  [ "$status" -ne 0 ] || status=$properties_status
else
  "${run[@]}" --logger trx --results-directory "$results" "$@" || status=$?
fi
if [ -n "$check_pid" ]; then
  check_status=0
  wait "$check_pid" || check_status=$?
  cat "$check_log"
  if [ "$check_status" -ne 0 ]; then
    echo "scripts/check.sh failed." >&2
    [ "$status" -ne 0 ] || status=$check_status
  fi
fi
shopt -s nullglob
trx=("$results"/*.trx)
if [ "${#trx[@]}" -gt 0 ]; then
  echo
  echo "Slowest tests:"
  scripts/slowest-tests.sh "${trx[@]}"
fi
exit "$status"
