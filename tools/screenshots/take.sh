#!/usr/bin/env bash
# Takes the README's screenshots again into docs/screenshots/: plays screenshots.play in a 540 x 960
# window (85 % of a virtual display 1130 high) on a fresh data folder, in English.
# Needs Xvfb (apt-get install xvfb xauth); run from anywhere.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
cd "$root"
mkdir -p docs/screenshots
dotnet build src/Desktop -c Release
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
xvfb-run -a -s "-screen 0 800x1130x24" \
  dotnet run --project src/Desktop -c Release --no-build -- --data-dir "$data" --lang en --play "$here/screenshots.play"
