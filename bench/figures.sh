#!/usr/bin/env bash
# The figures of the README, measured on the release build beside the floor (see bench/lib.sh):
#   first frame       bench/startup.sh
#   peak memory       the whole game by script in a window, against the floor's peak
#   frame times       the same run, with --frame-stats when the program has it: p99 and worst
#   idle CPU          sitting on room1 for 15 s in a window (bench/idle-cpu.sh)
#   headless game     the whole game by script without a window, wall time (median of RUNS)
# One save is measured by the benchmarks: dotnet run -c Release --project bench/Dasshutsu.Bench -- --filter '*Save*'
#   bash bench/figures.sh [RUNS]       (default 5)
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
stats=()
"$game" --help | grep -q -- --frame-stats && stats=(--frame-stats "$tmp/frames.txt")
rm -rf "$tmp/data"
timed "$game" --lang en --data-dir "$tmp/data" --play "$tmp/whole.play" "${stats[@]}" >"$tmp/window.txt"
read -r gw gm <"$tmp/window.txt"
echo "  whole game in a window: $gw s, peak memory $gm KiB = $(ratio "$gm" "$fm")x the floor's $fm KiB"
if [ -s "$tmp/frames.txt" ]; then
  cut -d' ' -f1 "$tmp/frames.txt" | sort -g | awk '{ v[NR] = $1 } END { i = int(NR * 0.99); if (i < 1) i = 1; printf "  frame times over %d frames: p99 %.1f ms, worst %.1f ms\n", NR, v[i], v[NR] }'
else
  echo "  frame times: this build has no --frame-stats"
fi

echo "  $(GAME="$game" bash "$root/bench/idle-cpu.sh" 15)"

for i in $(seq "$runs"); do
  rm -rf "$tmp/headless"
  timed "$game" --headless --lang en --data-dir "$tmp/headless" --play "$tmp/whole.play" >>"$tmp/headless.txt"
done
echo "  whole game headless: $(cut -d' ' -f1 "$tmp/headless.txt" | median) s wall"
