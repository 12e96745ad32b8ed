#!/usr/bin/env bash
# Publishes the game for one platform into artifacts/RID/: the executable (dasshutsu, dasshutsu.exe on
# Windows), the native libraries it loads (raylib, Skia, HarfBuzz) and content/ beside it, no symbol
# files. Warnings are errors, those of the trimming and native-code analysis too.
#
#   bash release/publish.sh linux-x64     native code (NativeAOT): one executable, no .NET runtime
#   bash release/publish.sh win-x64       ReadyToRun, self-contained (the .NET runtime comes along)
#   bash release/publish.sh osx-arm64     ReadyToRun, self-contained
#
# NativeAOT links with the target's own linker, which a Linux machine does not have for Windows or
# macOS; those are published ReadyToRun (precompiled, with the runtime beside it) instead. On a
# Windows or macOS machine, NATIVE=1 publishes that platform native too. The Linux build needs clang
# and zlib's headers (apt-get install clang zlib1g-dev).
set -euo pipefail
cd "$(dirname "$0")/.."

rid="${1:-}"
case "$rid" in
  linux-x64 | win-x64 | osx-arm64) ;;
  *) echo "usage: bash release/publish.sh linux-x64|win-x64|osx-arm64" >&2; exit 2 ;;
esac

native=0
case "$rid" in
  linux-*) [ "$(uname -s)" = Linux ] && native=1 ;;
  *) [ "${NATIVE:-0}" = 1 ] && native=1 ;;
esac

out="artifacts/$rid"
rm -rf "$out"
kind=ready
[ "$native" = 1 ] && kind=native

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# The settings of each kind are in src/Desktop/Dasshutsu.Desktop.csproj.
dotnet publish src/Desktop -c Release -r "$rid" -o "$out" -nologo -v quiet -p:ReleaseKind="$kind" -p:TreatWarningsAsErrors=true

exe=Dasshutsu.Desktop
suffix=""
[ "$rid" = win-x64 ] && suffix=.exe
mv "$out/$exe$suffix" "$out/dasshutsu$suffix"
# Symbol files of the native libraries come with their packages; a release has none.
find "$out" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
[ -d "$out/content" ] || { echo "no content/ in $out" >&2; exit 1; }

said="ReadyToRun, self-contained"
[ "$native" = 1 ] && said="NativeAOT"
echo "published $rid ($said) into $out: $(du -sh "$out" | cut -f1)"
