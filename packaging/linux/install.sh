#!/usr/bin/env bash
# Installs the game's desktop entry and its icon (the game's emblem, content/ui/splash.svg) for the
# current user, so that the desktop's menu lists the game and the window shows its icon.
# Usage: bash packaging/linux/install.sh [GAME_DIR]
#   GAME_DIR: the folder holding the game's executable, "dasshutsu" of a release build or
#   "Dasshutsu.Desktop" of `dotnet build -c Release` (default: artifacts/linux-x64 when it is there,
#   else src/Desktop/bin/Release/net10.0). Uninstall: bash packaging/linux/install.sh --remove
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/dasshutsu.desktop"
icon="$data/icons/hicolor/scalable/apps/dasshutsu.svg"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "removed $entry and $icon"
  exit 0
fi

default="$repo/artifacts/linux-x64"
[ -d "$default" ] || default="$repo/src/Desktop/bin/Release/net10.0"
game="$(cd "${1:-$default}" 2>/dev/null && pwd || true)"
program=""
for name in dasshutsu Dasshutsu.Desktop; do
  if [ -n "$game" ] && [ -x "$game/$name" ]; then program="$game/$name"; break; fi
done
if [ -z "$program" ]; then
  echo "install: no game executable in ${1:-$default}; build one first (dotnet build src/Desktop -c Release)" >&2
  exit 1
fi
install -Dm644 "$repo/content/ui/splash.svg" "$icon"
mkdir -p "$(dirname "$entry")"
sed "s|^Exec=.*|Exec=\"$program\"|" "$here/dasshutsu.desktop" >"$entry"
chmod 644 "$entry"
if command -v update-desktop-database >/dev/null; then update-desktop-database "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
echo "installed $entry (runs $program) and $icon"
