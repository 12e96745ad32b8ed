#!/usr/bin/env bash
# Writes to standard output a play script that the program itself can run, from one of the scripts
# of tests/Dasshutsu.Tests/Plays (default: fullgame.play, the whole game). Those scripts start on
# the game scene, as the tests start the game; the program opens on the splash, and opens on it again
# after a restart. So the script is led in through the title's new game, and each restart goes on
# through the title's continue (which shows an interstitial advertisement, closed at once). The steps
# of the game stay in the one file of the tests.
#   bash bench/program-script.sh [NAME.play] > whole-game.play
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
plays="$here/../tests/Dasshutsu.Tests/Plays"
script="$plays/${1:-fullgame.play}"
[ -f "$script" ] || { echo "no play script $script" >&2; exit 2; }

new_game='wait 4\nexpect scene Title\ntap OnStartBtn\nwait 2.5\nexpect scene Game\n'
continued='wait 4\nexpect scene Title\ntap OnLoadBtn\nwait 2.5\nexpect scene Game\ntap CloseAd\n'

printf '# (through the splash and the title'"'"'s new game)\n'"$new_game"
while IFS= read -r line || [ -n "$line" ]; do
  printf '%s\n' "$line"
  if [[ "$line" =~ ^[[:space:]]*restart[[:space:]]*(#.*)?$ ]]; then printf '# (through the title'"'"'s continue)\n'"$continued"; fi
done <"$script"
