#!/usr/bin/env bash
# Measures the game's window as a player sees it against the least a window of the same library costs
# (tools/WindowFloor: a 540 x 960 window with a board of 81 digits whose highlighted cell a key or a click
# moves), both built the same way, in the same run. The floor runs two ways: drawing only when a key or
# a click comes, asleep in the display connection meanwhile (--on-input), and as a raylib program
# usually runs, drawing at 60 frames a second (--paced).
# tools/ScreenWatch starts each program and watches its window through the X DAMAGE extension:
#   board       exec to the first picture on screen with a board in it (first start; again as a returning player)
#   key, click  a key or a mouse press sent through XTest (as xdotool sends them) to the next changed
#               pixels, median and p95 of 30
#   wake-ups    context switches a second of the main thread at rest, 4 s to 9 s after start
#   cores       CPU time over the same span
#   memory      resident memory 10 s after start
#   frame       wall time per frame with pacing off (--frames 600, the "Frame cost" line; JIT build only)
# Each kind of build is measured: jit (dotnet build -c Release), published (the self-contained single file
# scripts/publish.sh makes with SUDOKU_NO_AOT=1) and aot (the native build scripts/publish.sh makes where
# clang is there); the floor is built the same way each time.
# Prints medians of RUNS runs (default 3) with their ratios and the machine's load. Without a display it
# runs under xvfb-run.
# SIZE=WxH measures both in a window of that size (default 540x960), the virtual display made large enough.
# Usage: [SIZE=WxH] tools/window-bench.sh [runs] [jit|published|aot ...]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-${RUNS:-3}}"
shift || true
builds=("$@")
[ ${#builds[@]} -gt 0 ] || builds=(jit published aot)

size="${SIZE:-540x960}"
if [ -z "${DISPLAY:-}" ] && [ -z "${BENCH_UNDER_XVFB:-}" ]; then
  export BENCH_UNDER_XVFB=1
  w="${size%x*}"; h="${size#*x}"
  exec xvfb-run -a -s "-screen 0 $((w > 1280 ? w : 1280))x$((h > 1024 ? h : 1024))x24" "$0" "$runs" "${builds[@]}"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
rid="linux-x64"
# The shell's clock prints with the locale's decimal mark; awk reads a point.
LC_NUMERIC=C

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

dotnet build -c Release tools/ScreenWatch -v q -nologo >/dev/null
watch=tools/ScreenWatch/bin/Release/net10.0/ScreenWatch

version() { sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Sudoku.Desktop/Sudoku.Desktop.csproj | head -n 1; }

# Makes one kind of build of the game and of the floor; prints the two programs, or nothing when it cannot.
build() {
  case "$1" in
    jit)
      dotnet build -c Release src/Sudoku.Desktop -v q -nologo >/dev/null
      dotnet build -c Release tools/WindowFloor -v q -nologo >/dev/null
      echo "src/Sudoku.Desktop/bin/Release/net10.0/Sudoku.Desktop tools/WindowFloor/bin/Release/net10.0/WindowFloor"
      ;;
    published)
      mkdir -p "$work/published"
      SUDOKU_NO_AOT=1 scripts/publish.sh "$rid" >/dev/null 2>&1
      cp -r "dist/sudoku-$(version)-$rid" "$work/published/game"
      dotnet publish tools/WindowFloor -c Release -r "$rid" --self-contained true -p:PublishSingleFile=true -p:PublishReadyToRun=true \
        -p:DebugType=none -o "$work/published/floor" -nologo -v quiet >/dev/null
      echo "$work/published/game/Sudoku.Desktop $work/published/floor/WindowFloor"
      ;;
    aot)
      command -v clang >/dev/null 2>&1 || return 0
      mkdir -p "$work/aot"
      scripts/publish.sh "$rid" >/dev/null 2>&1 || return 0
      cp -r "dist/sudoku-$(version)-$rid" "$work/aot/game"
      dotnet publish tools/WindowFloor -c Release -r "$rid" -p:PublishAot=true -p:DebugType=none \
        -o "$work/aot/floor" -nologo -v quiet >/dev/null || return 0
      echo "$work/aot/game/Sudoku.Desktop $work/aot/floor/WindowFloor"
      ;;
  esac
}

# One watched run: its name=value figures appended to $work/<build>.<who>.<name>.
watched() {
  local kind="$1" who="$2"
  shift 2
  local line
  line="$("$watch" "$@" 2>/dev/null || true)"
  for pair in $line; do echo "${pair#*=}" >>"$work/$kind.$who.${pair%%=*}"; done
}

frame_ms() { "$@" 2>&1 | sed -n 's/.*Frame cost over [0-9]* frames after warm-up: \([0-9.]*\) ms.*/\1/p' | tail -n 1; }

fig() { median <"$work/$1" 2>/dev/null || echo nan; }

row() { # label kind game-who figure unit goal
  local g f p
  g=$(fig "$2.$3.$4")
  f=$(fig "$2.floor.$4")
  p=$(fig "$2.paced.$4")
  awk -v n="$1" -v g="$g" -v f="$f" -v p="$p" -v u="$5" -v goal="$6" 'BEGIN {
    rf = (f > 0) ? sprintf("%.2fx", g / f) : "-"
    rp = (p > 0) ? sprintf("%.2fx", g / p) : "-"
    printf "| %s | %.3g %s | %.3g %s | %s | %.3g %s | %s | %s |\n", n, g, u, f, u, rf, p, u, rp, goal }'
}

latency_row() { # label kind what goal
  local gm gp fm fp pm pp
  gm=$(fig "$2.game.$3_median_ms"); gp=$(fig "$2.game.$3_p95_ms")
  fm=$(fig "$2.floor.$3_median_ms"); fp=$(fig "$2.floor.$3_p95_ms")
  pm=$(fig "$2.paced.$3_median_ms"); pp=$(fig "$2.paced.$3_p95_ms")
  awk -v n="$1" -v gm="$gm" -v gp="$gp" -v fm="$fm" -v fp="$fp" -v pm="$pm" -v pp="$pp" -v goal="$4" 'BEGIN {
    printf "| %s | %.1f / %.1f ms | %.1f / %.1f ms | %+.1f / %+.1f ms | %.1f / %.1f ms | %+.1f / %+.1f ms | %s |\n", n, gm, gp, fm, fp, gm - fm, gp - fp, pm, pp, gm - pm, gp - pp, goal }'
}

load_start="$(cut -d' ' -f1-3 /proc/loadavg)"
made=()
for kind in "${builds[@]}"; do
  read -r game floor < <(build "$kind") || true
  if [ -z "${game:-}" ]; then
    echo "No $kind build could be made here (see the README); skipped." >&2
    continue
  fi
  made+=("$kind")
  for ((i = 1; i <= runs; i++)); do
    watched "$kind" game -- "$game" --data-dir "$work/$kind-data-$i" --size "$size"
    watched "$kind" returning --presses 0 -- "$game" --data-dir "$work/$kind-data-$i" --size "$size"
    watched "$kind" floor -- "$floor" --on-input --size "$size"
    watched "$kind" paced -- "$floor" --paced --size "$size"
    if [ "$kind" = jit ]; then
      frame_ms "$game" --data-dir "$work/frame-$i" --screenshot "$work/frame-$i.png" --frames 600 --size "$size" >>"$work/jit.game.frame"
      frame_ms "$floor" --frames 600 --size "$size" >>"$work/jit.floor.frame"
    fi
  done
  unset game floor
done

echo
echo "Window benchmark at $size: $runs runs, medians; $(nproc) cores, load average $load_start at the start, $(cut -d' ' -f1-3 /proc/loadavg) at the end"
for kind in "${made[@]}"; do
  echo
  echo "$kind build:"
  echo
  echo "| figure | game | floor, drawing on input | game against it | floor at 60 fps | game against it | goal |"
  echo "|---|---|---|---|---|---|---|"
  row "exec to the board on screen, first start" "$kind" game board_ms ms "at most 1.2x"
  row "the same, a returning player" "$kind" returning board_ms ms "at most 1.2x"
  latency_row "key to changed pixels, median / p95" "$kind" key "floor + 2 ms"
  latency_row "click to changed pixels, median / p95" "$kind" click "floor + 2 ms"
  row "wake-ups a second at rest" "$kind" game wakeups_per_s "" "at most 5"
  row "cores at rest" "$kind" game cores "" "at most 0.005"
  # The native build's goal is the tighter one: it carries no runtime to load.
  memory_goal="at most 1.2x"
  [ "$kind" = aot ] && memory_goal="at most 1.15x"
  row "resident memory at 10 s" "$kind" game rss_mib MiB "$memory_goal"
  if [ "$kind" = jit ]; then
    g=$(fig jit.game.frame); f=$(fig jit.floor.frame)
    awk -v g="$g" -v f="$f" 'BEGIN { printf "| wall time per frame, pacing off | %.3g ms | %.3g ms | %.2fx | | | at most 3x |\n", g, f, g / f }'
  fi
done
