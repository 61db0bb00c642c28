#!/bin/sh
# Installs this folder of Tavrel Solitaire for the current user: the program under PREFIX (by default
# ~/.local/opt/tavrel-solitaire), a menu entry and its icon. Run it from the published folder; pass a PREFIX to put
# the program elsewhere. Uninstall by removing PREFIX, ~/.local/share/applications/tavrel.desktop and the icon.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${1:-"$HOME/.local/opt/tavrel-solitaire"}
data=${XDG_DATA_HOME:-"$HOME/.local/share"}

mkdir -p "$prefix"
if [ "$here" != "$(cd "$prefix" && pwd)" ]; then
  cp -R "$here"/. "$prefix"/
fi
chmod +x "$prefix/tavrel"

mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/tavrel.png" "$data/icons/hicolor/256x256/apps/tavrel.png"
sed "s|^Exec=.*|Exec=\"$prefix/tavrel\"|" "$here/tavrel.desktop" > "$data/applications/tavrel.desktop"
echo "Tavrel Solitaire installed in $prefix; it is in the Games menu as \"Tavrel Solitaire\"."
