#!/usr/bin/env bash
# Makes the game's own fonts (content/fonts/) from Debian's fonts-noto-cjk with fontTools.
# Needs: apt-get install fonts-noto-cjk python3-fonttools
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
for python in python3 /usr/bin/python3; do
  if command -v "$python" >/dev/null && "$python" -c 'import fontTools.subset' 2>/dev/null; then
    exec "$python" "$here/make_fonts.py" "$@"
  fi
done
echo "make-fonts: no Python with fontTools (apt-get install python3-fonttools)" >&2
exit 1
