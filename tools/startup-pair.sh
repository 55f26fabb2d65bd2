#!/usr/bin/env bash
# Two builds of the game started in turns from a fresh data folder, up to their first saved frame
# (--screenshot FILE --frames 2; the quit writes the first save), with the floor (tools/WindowFloor) between:
#   first frame  time from start to the game's "First frame drawn" line
#   whole run    wall time of the whole process, the screenshot and the quit's save included
#   memory       peak resident memory of the run (/usr/bin/time)
# Prints the medians and, for B, the median of its ratio to A run by run. Without a display it runs under xvfb-run.
# Usage: tools/startup-pair.sh [-n RUNS] GAME_A GAME_B     (each a Sudoku.Desktop built with -c Release)
set -euo pipefail
runs=15
if [ "${1:-}" = "-n" ]; then runs="$2"; shift 2; fi
[ "$#" -eq 2 ] || { echo "Usage: $0 [-n RUNS] GAME_A GAME_B" >&2; exit 2; }
a="$(realpath "$1")"
b="$(realpath "$2")"
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ] && [ -z "${BENCH_UNDER_XVFB:-}" ]; then
  export BENCH_UNDER_XVFB=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" -n "$runs" "$a" "$b"
fi

dotnet build -c Release tools/WindowFloor -v q -nologo >/dev/null
floor=tools/WindowFloor/bin/Release/net10.0/WindowFloor
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export LC_NUMERIC=C

since() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.4f", b - a }'; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One run: "first-frame whole-run peak-KiB" (first frame 0 for the floor, which prints no such line).
run() {
  local start first=0 line
  start=$EPOCHREALTIME
  while IFS= read -r line; do
    case "$line" in "First frame drawn"*) first=$(since "$start" "$EPOCHREALTIME") ;; esac
  done < <(/usr/bin/time -f "%M" -o "$work/time" "$@" 2>&1 || true)
  echo "$first $(since "$start" "$EPOCHREALTIME") $(tail -n 1 "$work/time")"
}

for ((i = 1; i <= runs; i++)); do
  run "$a" --data-dir "$work/a$i" --screenshot "$work/a$i.png" --frames 2 >>"$work/a"
  run "$floor" --screenshot "$work/f$i.png" --frames 2 >>"$work/f"
  run "$b" --data-dir "$work/b$i" --screenshot "$work/b$i.png" --frames 2 >>"$work/b"
done

column() { awk -v c="$2" '{ print $c }' "$work/$1" | median; }
ratio() { paste "$work/b" "$work/a" | awk -v c="$1" '{ print $c / $(c + 3) }' | median; }
printf '| figure | A | B | B / A run by run | floor |\n|---|---|---|---|---|\n'
printf '| first frame | %.3f s | %.3f s | %.3f | - |\n' "$(column a 1)" "$(column b 1)" "$(ratio 1)"
printf '| whole run | %.3f s | %.3f s | %.3f | %.3f s |\n' "$(column a 2)" "$(column b 2)" "$(ratio 2)" "$(column f 2)"
mib() { awk -v k="$1" 'BEGIN { printf "%.1f", k / 1024 }'; }
printf '| peak memory | %s MiB | %s MiB | %.3f | %s MiB |\n' "$(mib "$(column a 3)")" "$(mib "$(column b 3)")" "$(ratio 3)" "$(mib "$(column f 3)")"
