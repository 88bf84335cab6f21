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

# A player's first start has no record of what the runtime compiled on the way to the first menu, which later
# starts compile ahead from: the package ships the record of a first start of this very build, made here by
# starting it once on a fresh data folder (in a virtual display when there is none). The game takes it only when
# its stamp names the build running, so a record left from another build does nothing. Only a package this
# machine can run gets one; the others start as before.
record_first_start() {
  local rid="$1" folder="$2" here data display=()
  case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) here=linux-x64 ;;
    *) here="" ;;
  esac
  if [ "$rid" != "$here" ]; then
    echo "   no compiling record for a first start (this machine cannot run the $rid package)"
    return
  fi
  if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
    if ! command -v xvfb-run > /dev/null; then
      echo "   no compiling record for a first start (no display, and no xvfb-run)"
      return
    fi
    display=(xvfb-run -a -s "-screen 0 1920x1080x24")
  fi
  data="$(mktemp -d)"
  if "${display[@]}" "$folder/FreeKick" --data-dir "$data" --frames 120 > /dev/null 2>&1 \
     && [ -s "$data/startup.jitprofile" ] && [ -s "$data/startup.jitprofile.build" ]; then
    cp "$data/startup.jitprofile" "$data/startup.jitprofile.build" "$folder/"
    echo "   compiling record of a first start: $(du -k "$folder/startup.jitprofile" | cut -f1) KB"
  else
    echo "   no compiling record for a first start (the game's first start left none; see $data/freekick.log)"
    return
  fi
  rm -rf "$data"
}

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
  record_first_start "$rid" "$folder"
  archive="FreeKick-$version-$rid"
  if [ "$rid" = win-x64 ]; then
    (cd "$out/$rid" && zip -qr "../$archive.zip" FreeKick)
    echo "   $out/$archive.zip ($(du -sh "$out/$archive.zip" | cut -f1))"
  else
    tar -C "$out/$rid" -czf "$out/$archive.tar.gz" FreeKick
    echo "   $out/$archive.tar.gz ($(du -sh "$out/$archive.tar.gz" | cut -f1))"
  fi
done
