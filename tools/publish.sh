#!/usr/bin/env bash
# Builds the game for players: self-contained (the .NET runtime, raylib's and SQLite's native libraries come
# along, so no SDK is needed to play) and ReadyToRun (compiled ahead, so it starts fast), for Linux (x64),
# Windows (x64) and macOS (Apple silicon). Each system gets a folder in artifacts/publish/<system>/FreeKick
# and an archive beside it: FreeKick-<version>-<system>.tar.gz (Linux, macOS) or .zip (Windows).
#
#   tools/publish.sh                  all three
#   tools/publish.sh linux-x64        only the ones named
set -euo pipefail
cd "$(dirname "$0")/.."

systems=("$@")
[ "${#systems[@]}" -gt 0 ] || systems=(linux-x64 win-x64 osx-arm64)
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)"
version="${version:-dev}"
out="artifacts/publish"

for rid in "${systems[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64) ;;
    *) echo "unknown system '$rid': use linux-x64, win-x64 or osx-arm64" >&2; exit 2 ;;
  esac
  folder="$out/$rid/FreeKick"
  rm -rf "$out/$rid"
  echo "== $rid"
  dotnet publish src/Desktop/FreeKick.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:DebugType=none -o "$folder" --nologo -v quiet
  archive="FreeKick-$version-$rid"
  if [ "$rid" = win-x64 ]; then
    (cd "$out/$rid" && zip -qr "../$archive.zip" FreeKick)
    echo "   $out/$archive.zip ($(du -sh "$out/$archive.zip" | cut -f1))"
  else
    tar -C "$out/$rid" -czf "$out/$archive.tar.gz" FreeKick
    echo "   $out/$archive.tar.gz ($(du -sh "$out/$archive.tar.gz" | cut -f1))"
  fi
done
