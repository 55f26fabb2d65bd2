#!/usr/bin/env bash
# Plays a published build (from scripts/publish.sh) in its window and checks that its saves carry over,
# between itself and the build of the shared runtime (dotnet build -c Release) both ways:
#   1. the shared-runtime build starts fresh and quits (Ctrl+Q saves the dealt board);
#   2. the published build resumes that save, a digit is typed into an empty cell, and it quits;
#   3. the shared-runtime build resumes the published build's save, with the digit or the mistake.
#   scripts/check-play.sh dist/sudoku-VERSION-linux-x64
set -euo pipefail
cd "$(dirname "$0")/.."
release="$(cd "${1:?usage: $0 RELEASE_FOLDER}" && pwd)"
fail() { echo "check-play: $*" >&2; exit 1; }

if [ -z "${DISPLAY:-}" ] && [ -z "${CHECK_UNDER_XVFB:-}" ]; then
  export CHECK_UNDER_XVFB=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
command -v xdotool >/dev/null 2>&1 || fail "xdotool is missing (scripts/install-deps.sh installs it)"

dotnet build -c Release src/Sudoku.Desktop -v q -nologo >/dev/null
shared=src/Sudoku.Desktop/bin/Release/net10.0/Sudoku.Desktop
published="$release/Sudoku.Desktop"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
data="$work/data"

# Starts a build on the data folder, waits for its board, runs the given moves, quits with Ctrl+Q; prints its log.
play() {
  local program="$1" moves="$2" log="$data/data/sudoku.log"
  rm -f "$log"
  "$program" --data-dir "$data" >"$work/out" 2>&1 &
  local pid=$! window="" i
  for i in $(seq 1 200); do
    window="$(xdotool search --pid "$pid" 2>/dev/null | head -n 1 || true)"
    [ -n "$window" ] && grep -q "^First frame drawn" "$log" 2>/dev/null && break
    sleep 0.1
  done
  [ -n "$window" ] || { cat "$work/out" >&2; fail "$program showed no window"; }
  # The opening spins the digits in under a mask.
  sleep 1.5
  eval "$moves"
  xdotool windowfocus --sync "$window" key ctrl+q
  for i in $(seq 1 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
  wait "$pid" || { cat "$work/out" >&2; fail "$program did not quit cleanly"; }
  grep -q "Quit path ran: preferences saved" "$log" || { cat "$log" >&2; fail "$program did not save on quit"; }
  cat "$log"
}

resumed() { sed -n 's/.*Resumed game: \(.*\)/\1/p' | tail -n 1; }

# Clicks the first empty cell of the resumed board and types a digit whose nine are not all placed: a
# digit or a mistake either way. Runs inside play, which has the window and the log.
type_digit() {
  local board cell digit geometry w h x y
  board="$(resumed <"$log" | sed -n 's/.* board \([0-9]*\)$/\1/p')"
  [ ${#board} -eq 81 ] || fail "no board in the resumed line"
  cell="$(awk -v b="$board" 'BEGIN { print index(b, "0") - 1 }')"
  [ "$cell" -ge 0 ] || fail "the resumed board has no empty cell"
  digit="$(awk -v b="$board" 'BEGIN { for (d = 1; d <= 9; d++) { n = gsub(d, d, b); if (n < 9) { print d; exit } } }')"
  geometry="$(xdotool getwindowgeometry "$window" | sed -n 's/.*Geometry: \([0-9]*\)x\([0-9]*\).*/\1 \2/p')"
  read -r w h <<<"$geometry"
  # The board in the 540 x 960 layout: 4 px from the left, 165 from the top, cells of 59.1 px.
  x="$(awk -v c="$((cell % 9))" -v w="$w" 'BEGIN { printf "%d", (4 + (c + 0.5) * 59.1) / 540 * w }')"
  y="$(awk -v r="$((cell / 9))" -v h="$h" 'BEGIN { printf "%d", (165 + (r + 0.5) * 59.1) / 960 * h }')"
  xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.12 mouseup 1
  sleep 0.3
  xdotool windowfocus --sync "$window" key "$digit"
  # A change is written within about a second; the quit writes it anyway.
  sleep 1.2
}

play "$shared" ":" >/dev/null
before="$(play "$published" 'type_digit' | resumed)"
[ -n "$before" ] || fail "the published build did not resume the other build's save"
after="$(play "$shared" ":" | resumed)"
[ -n "$after" ] || fail "the shared-runtime build did not resume the published build's save"
[ "$before" != "$after" ] || fail "the move made in the published build was not in its save: $after"
echo "check-play: $(basename "$release") plays, saves and resumes across builds"
echo "  before: $before"
echo "  after:  $after"
