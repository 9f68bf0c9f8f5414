#!/bin/sh
# Removes what install.sh put under ~/.local (or the prefix given). The saved game and the settings stay
# in the data folder (~/.local/share/warhold); delete that folder to forget them too.
# usage: packaging/uninstall.sh [PREFIX]
set -eu
prefix=${1:-$HOME/.local}
id=io.stonewick.warhold
rm -f "$prefix/bin/warhold" "$prefix/share/applications/$id.desktop" "$prefix/share/metainfo/$id.metainfo.xml"
for size in 64 128 256; do rm -f "$prefix/share/icons/hicolor/${size}x${size}/apps/$id.png"; done
rm -rf "$prefix/lib/warhold"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
echo "Warhold removed from $prefix"
