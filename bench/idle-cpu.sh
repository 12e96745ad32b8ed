#!/usr/bin/env bash
# The CPU a still window costs: the game is started under a virtual display, led by a play script to
# room 1 (a new game), and left there; its CPU time (user + system, from /proc) is read over 15 s,
# for the whole process and for its main thread (the frame loop) alone. With a sound device the
# sound library's own thread feeds the device; ALSA's null device (a machine without a card set up
# for tests) makes that thread spin, which the main thread's figure leaves out.
# Usage: bash bench/idle-cpu.sh [SECONDS]   (needs xvfb-run; Linux only)
#        GAME=artifacts/linux-x64/dasshutsu bash bench/idle-cpu.sh   measures that build instead
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${1:-15}"
game="${GAME:-src/Desktop/bin/Release/net10.0/Dasshutsu.Desktop}"
[ -n "${GAME:-}" ] || dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
printf 'wait 4\ntap OnStartBtn\nwait 3\nexpect view room1\nwait %s\n' "$((seconds + 30))" >"$tmp/idle.play"
cpu() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
main() { awk '{ print $14 + $15 }' "/proc/$1/task/$1/stat"; }
xvfb-run -a -s "-screen 0 1280x1024x24" \
  "$game" --data-dir "$tmp/data" --play "$tmp/idle.play" >"$tmp/out.txt" 2>&1 &
runner=$!
for _ in $(seq 100); do
  pid="$(pgrep -n -f "^$game --data-dir $tmp/data" || true)"
  [ -n "$pid" ] && break
  sleep 0.1
done
sleep 10
hz="$(getconf CLK_TCK)"
before="$(cpu "$pid")"
main_before="$(main "$pid")"
sleep "$seconds"
after="$(cpu "$pid")"
main_after="$(main "$pid")"
[ -d "/proc/$pid" ] || { echo "the game ended early:"; cat "$tmp/out.txt"; exit 1; }
kill "$pid" 2>/dev/null || true
wait "$runner" 2>/dev/null || true
awk -v a="$after" -v b="$before" -v ma="$main_after" -v mb="$main_before" -v hz="$hz" -v s="$seconds" \
  'BEGIN { printf "still room1 for %d s: %.2f s of CPU = %.2f %% of a core (the main thread: %.2f %%)\n", s, (a - b) / hz, 100 * (a - b) / hz / s, 100 * (ma - mb) / hz / s }'
