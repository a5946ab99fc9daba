#!/bin/sh
# Adds Warcamp to the desktop's application menu for this user: the entry starts the game in this unpacked folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/512x512/apps
mkdir -p "$apps" "$icons"
cp "$here/warcamp.png" "$icons/warcamp.png"
sed "s|^Exec=.*|Exec=\"$here/Warcamp\"|" "$here/warcamp.desktop" > "$apps/warcamp.desktop"
echo "Warcamp added to the application menu ($apps/warcamp.desktop)"
