#!/bin/sh
# Installs the game for the current user: the game's folder, its menu entry, its icons and its AppStream
# description under the user's data folder ($XDG_DATA_HOME, ~/.local/share when unset). Run it from the unpacked zip.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=org.lanedefence.SirinBahce
game="$data/sirinbahce"

[ -x "$here/SirinBahce" ] || { echo "install.sh: SirinBahce is not beside this script; run it from the unpacked folder." >&2; exit 1; }

mkdir -p "$game"
# A fresh copy: files of an older version are not left behind.
rm -rf "$game.new"
mkdir -p "$game.new"
cp -R "$here/." "$game.new/"
rm -rf "$game"
mv "$game.new" "$game"

mkdir -p "$data/applications" "$data/metainfo"
# The entry's Exec is a quoted absolute path, with the characters the desktop entry format escapes inside quotes.
exec_path=$(printf '%s' "$game/SirinBahce" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')
sed -e "s|@EXEC@|\"$exec_path\"|" "$here/share/applications/$id.desktop" > "$data/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
for dir in "$here"/share/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/$id.png" "$data/icons/hicolor/$size/apps/$id.png"
done

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true
echo "Şirin Bahçe Savunması is installed in $game; it is in the menu under Games."
echo "To remove it: $game/uninstall.sh"
