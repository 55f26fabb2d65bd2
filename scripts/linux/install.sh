#!/usr/bin/env bash
# Installs this release for the current user (default prefix ~/.local), or removes it with --uninstall.
#   ./install.sh [--prefix DIR]
#   ./install.sh --uninstall [--prefix DIR]
# The player's saves (~/.config/sudoku-desktop, ~/.local/share/sudoku-desktop) are never touched.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
prefix="${HOME}/.local"
uninstall=""
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "--prefix needs a folder" >&2; exit 2; }; prefix="$2"; shift 2 ;;
    --prefix=*) prefix="${1#--prefix=}"; shift ;;
    --uninstall) uninstall=1; shift ;;
    -h|--help) sed -n '2,6p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "Unknown option: $1" >&2; exit 2 ;;
  esac
done
case "$prefix" in /*) ;; *) prefix="$(pwd)/$prefix" ;; esac

app="sudoku-desktop"
lib="$prefix/lib/$app"
bin="$prefix/bin/$app"
entry="$prefix/share/applications/$app.desktop"
icons="$prefix/share/icons/hicolor"
mime="$prefix/share/mime"

refresh() {
  # Menus and icon themes pick the change up sooner where these tools exist.
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true; fi
  # The puzzle files' type (.sdk, .ss, .sdm), so a file manager opens them with the game.
  if command -v update-mime-database >/dev/null 2>&1 && [ -d "$mime/packages" ]; then update-mime-database "$mime" 2>/dev/null || true; fi
}

if [ -n "$uninstall" ]; then
  rm -rf "$lib"
  rm -f "$bin" "$entry" "$mime/packages/$app.xml"
  for png in "$icons"/*/apps/"$app".png; do [ -e "$png" ] && rm -f "$png"; done
  refresh
  echo "Removed Sudoku from $prefix (your saves are kept)."
  exit 0
fi

[ -x "$here/Sudoku.Desktop" ] || { echo "Run this from the unpacked release folder (no Sudoku.Desktop beside it)." >&2; exit 1; }
# Installing over the very folder this runs from would delete it before copying it.
if [ -d "$lib" ] && [ "$(cd "$lib" && pwd -P)" = "$(cd "$here" && pwd -P)" ]; then
  echo "This copy is the installed one already; run install.sh from an unpacked release." >&2
  exit 1
fi

# A fresh copy: nothing of an older release lingers.
rm -rf "$lib"
mkdir -p "$lib" "$(dirname "$bin")" "$(dirname "$entry")"
cp -R "$here/." "$lib/"
ln -sfn "$lib/Sudoku.Desktop" "$bin"

# The menu starts the program by its full path: ~/.local/bin is not on every session's PATH.
sed "s|^Exec=.*|Exec=\"$bin\" %f|" "$here/share/applications/$app.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
mkdir -p "$mime/packages"
cp "$here/share/mime/packages/$app.xml" "$mime/packages/$app.xml"

for dir in "$here"/share/icons/hicolor/*/apps; do
  size="$(basename "$(dirname "$dir")")"
  mkdir -p "$icons/$size/apps"
  cp "$dir/$app.png" "$icons/$size/apps/$app.png"
done
refresh
echo "Installed Sudoku in $prefix: start it from the menu or with $bin"
