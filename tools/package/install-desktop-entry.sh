#!/bin/sh
# Adds Atelier to the desktop's application menu, pointing at this unpacked folder.
set -e
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/atelier\"|" -e "s|^Icon=.*|Icon=$here/atelier.svg|" "$here/atelier.desktop" > "$apps/atelier.desktop"
echo "added $apps/atelier.desktop"
