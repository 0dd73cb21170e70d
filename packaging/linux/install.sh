#!/bin/sh
# Installs the Linux release build that this script sits in, for the current user:
#   ./install.sh                      the game in ~/.local/lib/petshop, the command ~/.local/bin/petshop,
#                                     the menu entry and its icon under ~/.local/share
#   PREFIX=/usr/local ./install.sh    the same under /usr/local, for every user (as root)
#   ./install.sh --uninstall          removes them again (saved games in the data folder stay)
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-${HOME:?HOME is not set; give PREFIX}/.local}
lib=$prefix/lib/petshop
apps=$prefix/share/applications
icons=$prefix/share/icons/hicolor/256x256/apps

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$prefix/bin/petshop" "$apps/petshop.desktop" "$icons/petshop.png"
  rm -rf "$lib"
  refresh
  echo "Pet Shop removed from $prefix."
  exit 0
fi
if [ -n "${1:-}" ]; then
  echo "usage: $0 [--uninstall]   (PREFIX=DIR to install elsewhere than ~/.local)" >&2
  exit 2
fi

for f in PetShop libraylib.so petshop.desktop petshop.png; do
  [ -f "$here/$f" ] || { echo "$here/$f is missing: run this from an unpacked release build." >&2; exit 1; }
done
mkdir -p "$lib" "$prefix/bin" "$apps" "$icons"
cp "$here/PetShop" "$lib/PetShop.new" && chmod 755 "$lib/PetShop.new" && mv -f "$lib/PetShop.new" "$lib/PetShop"
cp "$here/libraylib.so" "$lib/libraylib.so.new" && chmod 644 "$lib/libraylib.so.new" && mv -f "$lib/libraylib.so.new" "$lib/libraylib.so"
rm -rf "$lib/settings" && cp -R "$here/settings" "$lib/settings"
ln -sf "$lib/PetShop" "$prefix/bin/petshop"
# The menu starts the game by its full path (~/.local/bin is not on every desktop's PATH), quoted
# and escaped as desktop entries want it.
exec_path=$(printf '%s' "$lib/PetShop" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
EXEC_PATH=$exec_path awk '/^Exec=/ { print "Exec=\"" ENVIRON["EXEC_PATH"] "\""; next } { print }' \
  "$here/petshop.desktop" > "$apps/petshop.desktop"
cp "$here/petshop.png" "$icons/petshop.png"
refresh
echo "Pet Shop installed: $lib/PetShop (command: $prefix/bin/petshop), menu entry $apps/petshop.desktop."
