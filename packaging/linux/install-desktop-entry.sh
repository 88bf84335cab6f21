#!/bin/sh
# Adds FreeKick to the desktop's application menu for this user: the menu entry points at the FreeKick
# executable in this folder, and the icon goes where the desktop looks for icons. Run it again after moving
# the folder; remove ~/.local/share/applications/freekick.desktop to take the entry away.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/128x128/apps"
cp "$here/freekick.png" "$data/icons/hicolor/128x128/apps/freekick.png"
sed "s|^Exec=.*|Exec=\"$here/FreeKick\"|" "$here/freekick.desktop" > "$data/applications/freekick.desktop"
echo "FreeKick is in the application menu (entry: $data/applications/freekick.desktop)"
