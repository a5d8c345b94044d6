#!/bin/sh
# Takes away what packaging/linux/install.sh put in place. The preferences
# (~/.config/tracelet/preferences.json, or under $XDG_CONFIG_HOME) stay: delete that folder to reset them too.
set -eu

data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$HOME/.local/bin/tracelet" "$data/applications/tracelet.desktop" "$data/icons/hicolor/256x256/apps/tracelet.png"
# The raylib library the single file unpacks on its first start.
rm -rf "$HOME/.net/tracelet" "$HOME/.net/Tracelet"

if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi

echo "Tracelet uninstalled (preferences kept)."
