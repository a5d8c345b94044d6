#!/bin/sh
# Installs a published Tracelet for the current user, in the XDG folders:
#   the program       ~/.local/bin/tracelet
#   its menu entry    $XDG_DATA_HOME/applications/tracelet.desktop   (XDG_DATA_HOME: ~/.local/share)
#   its icon          $XDG_DATA_HOME/icons/hicolor/256x256/apps/tracelet.png (written by the program)
# usage: packaging/linux/install.sh [PUBLISHED_FILE]
#   PUBLISHED_FILE defaults to this checkout's `dotnet publish src/Tracelet -c Release -r linux-x64` output.
# packaging/linux/uninstall.sh takes it all away again.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
published=${1:-$here/../../src/Tracelet/bin/Release/net10.0/linux-x64/publish/Tracelet}
data=${XDG_DATA_HOME:-$HOME/.local/share}
bin=$HOME/.local/bin
icons=$data/icons/hicolor/256x256/apps

if [ ! -f "$published" ] || [ ! -x "$published" ]; then
    echo "install.sh: no published program at $published" >&2
    echo "install.sh: make it first: dotnet publish src/Tracelet -c Release -r linux-x64" >&2
    exit 1
fi

mkdir -p "$bin" "$data/applications" "$icons"
# A copy beside, then a rename: a running copy of the game keeps its file.
cp "$published" "$bin/tracelet.new"
chmod 755 "$bin/tracelet.new"
mv -f "$bin/tracelet.new" "$bin/tracelet"
"$bin/tracelet" --write-icon "$icons/tracelet.png"

# The entry names the program by its full path (~/.local/bin is not on every PATH), quoted and
# escaped as desktop entries want: \ as four backslashes, " ` $ after two.
exec_path=$(printf '%s' "$bin/tracelet" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')
cat > "$data/applications/tracelet.desktop" <<ENTRY
[Desktop Entry]
Type=Application
Name=Tracelet
GenericName=Puzzle game
Comment=One stroke through every open cell
Exec="$exec_path"
Icon=tracelet
Terminal=false
Categories=Game;LogicGame;
Keywords=puzzle;stroke;path;
StartupWMClass=Tracelet
ENTRY

# Menus and docks read these caches where they exist; without the tools they rescan on their own.
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi

echo "Tracelet installed: $bin/tracelet, $data/applications/tracelet.desktop, $icons/tracelet.png"
