#!/usr/bin/env bash
# Measures the game's window against the least a window of the same library costs (tools/WindowFloor:
# a 540 x 960 window drawing a board of 81 digits), both Release builds, in the same run:
#   start-up   wall time of the whole process up to its first saved frame (--screenshot --frames 2)
#   idle CPU   cores used from 8 s after start, over 6 s, read from /proc (the floor draws at 60 fps)
#   memory     peak resident memory of the start-up run (/usr/bin/time)
#   frame      wall time per frame with pacing off (--frames 600, the "Frame cost" line)
# Prints medians of RUNS runs (default 5) with their ratios. Without a display it runs under xvfb-run.
# Usage: tools/window-bench.sh [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-${RUNS:-5}}"

if [ -z "${DISPLAY:-}" ] && [ -z "${BENCH_UNDER_XVFB:-}" ]; then
  export BENCH_UNDER_XVFB=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$runs"
fi

dotnet build -c Release src/Sudoku.Desktop -v q -nologo >/dev/null
dotnet build -c Release tools/WindowFloor -v q -nologo >/dev/null
game=src/Sudoku.Desktop/bin/Release/net10.0/Sudoku.Desktop
floor=tools/WindowFloor/bin/Release/net10.0/WindowFloor
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
ticks="$(getconf CLK_TCK)"
# The shell's clock prints with the locale's decimal mark; awk reads a point.
LC_NUMERIC=C

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# Seconds and peak KiB of one whole process. The wall time is the shell's to the microsecond (time's %e
# has 10 ms steps, a twentieth of the floor's start-up); the peak memory is time's.
timed() {
  local a b
  a=$EPOCHREALTIME
  /usr/bin/time -f "%M" -o "$work/time" "$@" >"$work/out" 2>&1 || true
  b=$EPOCHREALTIME
  echo "$(awk -v a="$a" -v b="$b" 'BEGIN { printf "%.4f", b - a }') $(tail -n 1 "$work/time")"
}

# CPU cores a program uses between 8 s and 14 s after it starts.
idle_cores() {
  "$@" >"$work/idle.log" 2>&1 &
  local pid=$!
  sleep 8
  local a b
  a=$(awk '{ print $14 + $15 }' "/proc/$pid/stat")
  sleep 6
  b=$(awk '{ print $14 + $15 }' "/proc/$pid/stat")
  kill -TERM "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  awk -v a="$a" -v b="$b" -v t="$ticks" 'BEGIN { printf "%.3f\n", (b - a) / t / 6 }'
}

frame_ms() { "$@" 2>&1 | sed -n 's/.*Frame cost over [0-9]* frames after warm-up: \([0-9.]*\) ms.*/\1/p' | tail -n 1; }

for ((i = 1; i <= runs; i++)); do
  read -r s m < <(timed "$game" --data-dir "$work/g$i" --screenshot "$work/g$i.png" --frames 2)
  echo "$s" >>"$work/game.start"; echo "$m" >>"$work/game.mem"
  read -r s m < <(timed "$floor" --screenshot "$work/f$i.png" --frames 2)
  echo "$s" >>"$work/floor.start"; echo "$m" >>"$work/floor.mem"

  idle_cores "$game" --data-dir "$work/i$i" >>"$work/game.idle"
  grep -o 'Frames: [0-9]* stepped, [0-9]* drawn' "$work/idle.log" | tail -n 1 >>"$work/game.frames" || true
  idle_cores "$floor" --paced >>"$work/floor.idle"

  frame_ms "$game" --data-dir "$work/c$i" --screenshot "$work/c$i.png" --frames 600 >>"$work/game.frame"
  frame_ms "$floor" --frames 600 >>"$work/floor.frame"
done

row() { # name unit file-stem goal-ratio scale
  local g f
  g=$(median <"$work/game.$3")
  f=$(median <"$work/floor.$3")
  awk -v n="$1" -v u="$2" -v g="$g" -v f="$f" -v goal="$4" -v k="$5" 'BEGIN {
    r = (f > 0) ? g / f : 0
    printf "| %s | %.3g %s | %.3g %s | %.2fx | %s |\n", n, g * k, u, f * k, u, r, goal }'
}

echo
echo "Window benchmark: $runs runs, medians; $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg) at the end"
echo
echo "| figure | game | floor | ratio | goal |"
echo "|---|---|---|---|---|"
row "start-up to the first saved frame" s start "at most 1.5x" 1
idle_game=$(median <"$work/game.idle")
idle_floor=$(median <"$work/floor.idle")
echo "| CPU while nothing changes | $idle_game cores | $idle_floor cores (drawing at 60 fps) | - | at most 0.1 cores |"
row "peak memory, first frame" MiB mem "at most 1.3x" 0.0009765625
row "wall time per frame, pacing off" ms frame "at most 3x" 1
echo
echo "Frames the idle game stepped and drew over its run (about 14 s): $(tail -n 1 "$work/game.frames")"
