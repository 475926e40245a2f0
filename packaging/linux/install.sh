#!/usr/bin/env sh
# Adds Skitterforge to the desktop's menu: its entry and its icons, for this user only. The game stays in this
# folder; run uninstall.sh before moving or deleting the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$share/applications"
mkdir -p "$apps"
# The entry starts the game where it lies; quotes keep a folder name with spaces whole.
sed "s|@EXEC@|\"$here/skitterforge\"|" "$here/skitterforge.desktop" > "$apps/skitterforge.desktop"
for icon in "$here"/icons/*/apps/skitterforge.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$icon" "$share/icons/hicolor/$size/apps/skitterforge.png"
done
echo "Skitterforge is in your desktop's menu (entry $apps/skitterforge.desktop)."
