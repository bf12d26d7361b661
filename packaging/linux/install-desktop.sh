#!/bin/sh
# Puts Castlemend in this user's application menu: a desktop entry that starts the program in this
# folder and the icon at the usual sizes, in the XDG data folder ($XDG_DATA_HOME, else ~/.local/share).
# Run it from the published folder, and again after moving that folder; --remove takes both away.
# The game's own data folder (the save, settings and log) is left as it is.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$data/applications
icons=$data/icons/hicolor
entry=$apps/castlemend.desktop
sizes="16 24 32 48 64 128 256"

refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$icons" || true; fi
}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for size in $sizes; do rm -f "$icons/${size}x${size}/apps/castlemend.png"; done
  refresh
  echo "Removed $entry and the icons"
  exit 0
fi

if [ ! -x "$here/Castlemend.Desktop" ] || [ ! -d "$here/icons" ]; then
  echo "No Castlemend.Desktop and icons/ in $here: run this script from the published folder" >&2
  exit 1
fi

for size in $sizes; do
  mkdir -p "$icons/${size}x${size}/apps"
  cp "$here/icons/castlemend-$size.png" "$icons/${size}x${size}/apps/castlemend.png"
done

# Inside the quoted Exec value, \ " ` $ take a backslash and % is doubled.
program=$(printf '%s' "$here/Castlemend.Desktop" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g')
mkdir -p "$apps"
cat >"$entry.tmp" <<ENTRY
[Desktop Entry]
Type=Application
Version=1.5
Name=Castlemend
Comment=Restore an abandoned castle: merge items, raise creatures and win keys in match-3 levels
Exec="$program"
Icon=castlemend
Terminal=false
Categories=Game;LogicGame;
Keywords=castle;merge;match-3;puzzle;
ENTRY
mv "$entry.tmp" "$entry"
refresh
echo "Installed $entry"
