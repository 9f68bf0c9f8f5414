#!/bin/sh
# Puts the Linux build of Warhold, its menu entry, icons and metainfo under ~/.local (or the prefix given).
# usage: packaging/install.sh [--from BUILD_DIR] [PREFIX]
#   BUILD_DIR  the folder of the published game (default: publish/linux-x64 beside this folder)
set -eu
here=$(cd "$(dirname "$0")" && pwd)
from="$here/../publish/linux-x64"
prefix="$HOME/.local"
while [ $# -gt 0 ]; do
  case "$1" in
    --from) [ $# -ge 2 ] || { echo "install.sh: --from needs a folder" >&2; exit 2; }; from=$2; shift 2 ;;
    --from=*) from=${1#--from=}; shift ;;
    -h|--help) sed -n '2,4p' "$0"; exit 0 ;;
    -*) echo "install.sh: unknown option $1" >&2; exit 2 ;;
    *) prefix=$1; shift ;;
  esac
done
binary="$from/Warhold.Desktop"
if [ ! -x "$binary" ]; then
  echo "install.sh: no build at $binary; first run: dotnet publish src/Warhold.Desktop -p:PublishProfile=linux-x64" >&2
  exit 1
fi
id=io.stonewick.warhold

mkdir -p "$prefix/lib/warhold" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo"
install -m 755 "$binary" "$prefix/lib/warhold/Warhold.Desktop"
ln -sf "$prefix/lib/warhold/Warhold.Desktop" "$prefix/bin/warhold"
for size in 64 128 256; do
  dir="$prefix/share/icons/hicolor/${size}x${size}/apps"
  mkdir -p "$dir"
  install -m 644 "$here/icons/warhold-$size.png" "$dir/$id.png"
done
# The menu entry starts the installed file wherever the prefix is, on the PATH or not.
# Inside the quotes of an Exec line, " ` $ and \ are escaped with a backslash.
exec_path=$(printf '%s' "$prefix/bin/warhold" | sed 's/["`$\\]/\\&/g')
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/$id.desktop" > "$prefix/share/applications/$id.desktop"
chmod 644 "$prefix/share/applications/$id.desktop"
install -m 644 "$here/$id.metainfo.xml" "$prefix/share/metainfo/$id.metainfo.xml"

command -v update-desktop-database >/dev/null && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
echo "Warhold installed under $prefix (start it from the menu, or run $prefix/bin/warhold)"
