#!/bin/sh
# Lists CatBeat among this user's applications: the menu entry and the icon go into the user's
# data folder ($XDG_DATA_HOME, or ~/.local/share), the entry starting the game in this folder.
# Run it again after moving the folder. Nothing outside the user's home is touched.
#
# Usage: ./install.sh [--uninstall]
#   --uninstall  takes the menu entry and the icon away again (the game's folder stays)
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/CatBeat.desktop
icon=$data/icons/hicolor/256x256/apps/CatBeat.png

# Menus read the folders again at once when told; without these tools they do at the next login.
refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" 2>/dev/null || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true; fi
}

case "${1:-}" in
  "") ;;
  --uninstall)
    rm -f "$entry" "$icon"
    refresh
    echo "CatBeat is no longer among your applications."
    exit 0
    ;;
  *)
    echo "usage: ./install.sh [--uninstall]" >&2
    exit 2
    ;;
esac

case "$here" in
  *"
"*) echo "install.sh: the game's folder has a line break in its name; move it to a plainer one first" >&2; exit 1 ;;
esac

# Exec= takes the program in double quotes, with " ` $ and \ escaped by a backslash and every
# backslash then doubled again, and % doubled; Icon= is a plain value.
program=$(printf '%s' "$here/CatBeat" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/CatBeat.png" "$icon"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$program" | sed 's/[|&\\]/\\&/g')\"|" -e "s|^Icon=.*|Icon=CatBeat|" \
  "$here/CatBeat.desktop" >"$entry.tmp"
mv "$entry.tmp" "$entry"
refresh
echo "CatBeat is among your applications now (menu entry $entry)."
