#!/usr/bin/env sh
# Takes Skitterforge out of the desktop's menu: removes exactly the entry and the icons install.sh put there.
# Your progress (~/.local/share/skitterforge) and this folder stay.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$share/applications/skitterforge.desktop"
for icon in "$here"/icons/*/apps/skitterforge.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  rm -f "$share/icons/hicolor/$size/apps/skitterforge.png"
done
echo "Skitterforge's menu entry and icons are removed; your progress is kept."
