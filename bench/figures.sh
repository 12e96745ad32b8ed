#!/usr/bin/env bash
# The figures of the README, measured on the release build beside the floor (see bench/lib.sh):
#   first frame       bench/startup.sh
#   peak memory       the whole game by script in a window, against the floor's peak
#   frame times       the same runs, with --frame-stats when the program has it: p99 and worst
#   idle CPU          sitting on room1 for 15 s in a window (bench/idle-cpu.sh)
#   headless game     the whole game by script without a window, wall time (median of RUNS)
# One save is measured by the benchmarks: dotnet run -c Release --project bench/Dasshutsu.Bench -- --filter '*Save*'
#   bash bench/figures.sh [RUNS]       (default 5; WINDOW_RUNS=N for the whole game in a window, default 3)
set -euo pipefail
source "$(dirname "$0")/lib.sh"
need_display "$@"
runs="${1:-5}"
build_both

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
bash "$root/bench/program-script.sh" >"$tmp/whole.play"
echo "figures of $(date -u +%Y-%m-%d) (medians of $runs runs each where several are made):"

bash "$root/bench/startup.sh" "$runs" | sed 1d

for i in $(seq "$runs"); do timed "$floor" >>"$tmp/floor"; done
fm=$(cut -d' ' -f2 "$tmp/floor" | median)
has_stats=0
"$game" --help | grep -q -- --frame-stats && has_stats=1
# The whole game in a window takes about a minute: WINDOW_RUNS of it (default 3), one after another.
for i in $(seq "${WINDOW_RUNS:-3}"); do
  stats=()
  [ "$has_stats" = 1 ] && stats=(--frame-stats "$tmp/frames-$i.txt")
  rm -rf "$tmp/data"
  timed "$game" --lang en --data-dir "$tmp/data" --play "$tmp/whole.play" "${stats[@]}" >>"$tmp/window.txt"
  if [ "$has_stats" = 1 ]; then
    cut -d' ' -f1 "$tmp/frames-$i.txt" | sort -g | awk '{ v[NR] = $1 } END { i = int(NR * 0.99); if (i < 1) i = 1; print NR, v[i], v[NR] }' >>"$tmp/frames.txt"
  fi
done
gw=$(cut -d' ' -f1 "$tmp/window.txt" | median); gm=$(cut -d' ' -f2 "$tmp/window.txt" | median)
echo "  whole game in a window, median of ${WINDOW_RUNS:-3}: $gw s, peak memory $gm KiB = $(ratio "$gm" "$fm")x the floor's $fm KiB (each: $(cut -d' ' -f2 "$tmp/window.txt" | tr '\n' ' '))"
if [ -s "$tmp/frames.txt" ]; then
  echo "  frame times, median of the runs: p99 $(cut -d' ' -f2 "$tmp/frames.txt" | median) ms, worst $(cut -d' ' -f3 "$tmp/frames.txt" | median) ms over $(cut -d' ' -f1 "$tmp/frames.txt" | median) frames (each run's frames, p99, worst: $(tr '\n' ';' <"$tmp/frames.txt"))"
else
  echo "  frame times: this build has no --frame-stats"
fi

echo "  $(GAME="$game" bash "$root/bench/idle-cpu.sh" 15)"

for i in $(seq "$runs"); do
  rm -rf "$tmp/headless"
  timed "$game" --headless --lang en --data-dir "$tmp/headless" --play "$tmp/whole.play" >>"$tmp/headless.txt"
done
echo "  whole game headless: $(cut -d' ' -f1 "$tmp/headless.txt" | median) s wall"
