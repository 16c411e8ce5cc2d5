#!/bin/sh
# Adds Era Arms to the applications menu, pointing to this folder (run it again after moving the folder).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/era-arms\"|" -e "s|^Icon=.*|Icon=$here/era-arms.png|" -e "/^Icon=/a Path=$here" \
  "$here/era-arms.desktop" > "$apps/era-arms.desktop"
echo "Added $apps/era-arms.desktop"
