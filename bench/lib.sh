# Shared by the figure scripts of bench/: the floor, the release build, medians. Sourced, not run.
# The floor is a bare raylib program published native (bench/Floor): it opens a window of the game's
# size, draws one frame and exits. Every figure is quoted beside it, measured in the same session.

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
floor="$root/artifacts/floor/floor"
# GAME=path measures another build of the game instead of the release build.
game="${GAME:-$root/artifacts/linux-x64/dasshutsu}"

# Builds the floor, and the release build unless it is there (REBUILD=1 builds it again).
build_both() {
  dotnet publish "$root/bench/Floor" -c Release -r linux-x64 -o "$root/artifacts/floor" -nologo -v quiet >&2
  if [ -z "${GAME:-}" ] && { [ ! -x "$game" ] || [ "${REBUILD:-0}" = 1 ]; }; then bash "$root/release/publish.sh" linux-x64 >&2; fi
}

# Runs the rest of the script under a virtual display of its own unless one is set.
need_display() {
  if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"; fi
}

# median of the numbers on standard input
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# Prints "wall-seconds peak-KiB" of one run of a command, its output thrown away; fails as it fails.
# The wall time is the shell's clock around the run (to the microsecond; /usr/bin/time's is to 10 ms),
# the peak memory /usr/bin/time's maximum resident set.
timed() {
  local out code=0 start end
  out="$(mktemp)"
  start=$EPOCHREALTIME
  /usr/bin/time -f "%M" -o "$out" "$@" >/dev/null 2>&1 || code=$?
  end=$EPOCHREALTIME
  echo "$(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.4f", b - a }') $(tail -1 "$out")"
  rm -f "$out"
  [ "$code" = 0 ] || echo "failed ($code): $*" >&2
  return "$code"
}

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }
