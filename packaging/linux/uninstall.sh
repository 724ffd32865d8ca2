#!/bin/sh
# Removes what install.sh put under the user's data folder. The game's settings and log are kept
# (~/.config/lanedefence and ~/.local/state/lanedefence); delete them by hand to forget the progress too.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=org.lanedefence.SirinBahce

rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
for icon in "$data"/icons/hicolor/*/apps/$id.png; do
  [ -e "$icon" ] && rm -f "$icon"
done
rm -rf "$data/sirinbahce"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true
echo "Şirin Bahçe Savunması is removed; its settings stay in ${XDG_CONFIG_HOME:-$HOME/.config}/lanedefence."
