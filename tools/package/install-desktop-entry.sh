#!/bin/sh
# Puts Snapjaw in the desktop's application menu for this user, pointing at this folder.
# Run it again after moving the folder; remove-desktop-entry is: rm the two files it names.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/snapjaw.png" "$icons/snapjaw.png"
# The shipped entry names the launcher by name; the installed one by its path, so no PATH change is needed.
sed -e "s|^Exec=.*|Exec=\"$here/snapjaw\"|" -e "s|^Icon=.*|Icon=$icons/snapjaw.png|" "$here/snapjaw.desktop" > "$apps/snapjaw.desktop"
chmod 644 "$apps/snapjaw.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Installed $apps/snapjaw.desktop and $icons/snapjaw.png."
