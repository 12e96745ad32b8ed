#!/usr/bin/env bash
# The first frame of the release build against the floor: each run of `dasshutsu --screenshot` (which
# draws the first frame, writes it and exits) is timed beside a run of the bare raylib floor, in turn,
# with /usr/bin/time; prints the medians of wall time and peak memory and their ratios.
#   bash bench/startup.sh [RUNS]        (default 9; builds what is missing, see bench/lib.sh)
set -euo pipefail
source "$(dirname "$0")/lib.sh"
need_display "$@"
runs="${1:-9}"
build_both

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
for i in $(seq "$runs"); do
  timed "$floor" >>"$tmp/floor"
  rm -rf "$tmp/data"
  timed "$game" --data-dir "$tmp/data" --screenshot "$tmp/shot.png" >>"$tmp/game"
done
[ -s "$tmp/shot.png" ] || { echo "the release build wrote no screenshot" >&2; exit 1; }

fw=$(cut -d' ' -f1 "$tmp/floor" | median); fm=$(cut -d' ' -f2 "$tmp/floor" | median)
gw=$(cut -d' ' -f1 "$tmp/game" | median); gm=$(cut -d' ' -f2 "$tmp/game" | median)
echo "first frame, median of $runs runs each, $(date -u +%Y-%m-%d):"
printf '  floor %6.4f s %6d KiB\n  game  %6.4f s %6d KiB\n' "$fw" "$fm" "$gw" "$gm"
echo "  wall time $(ratio "$gw" "$fw")x the floor, peak memory $(ratio "$gm" "$fm")x the floor"
