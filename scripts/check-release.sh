#!/usr/bin/env bash
# Checks a published Linux release folder (from scripts/publish.sh): the desktop entry validates, the
# program starts on a (virtual) display and draws its first frame, and install.sh installs into a
# prefix and removes everything again.
#   scripts/check-release.sh dist/sudoku-VERSION-linux-x64
set -euo pipefail
release="$(cd "${1:?usage: $0 RELEASE_FOLDER}" && pwd)"
app="sudoku-desktop"
fail() { echo "check-release: $*" >&2; exit 1; }

command -v desktop-file-validate >/dev/null 2>&1 || fail "desktop-file-validate is missing (Debian: desktop-file-utils)"
desktop-file-validate "$release/share/applications/$app.desktop" || fail "the desktop entry does not validate"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# First frame: the program in its own folder, on a virtual display when there is no screen.
run=("$release/Sudoku.Desktop" --data-dir "$work/data" --screenshot "$work/first.png" --frames 2)
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}"); fi
"${run[@]}" >"$work/stdout" 2>"$work/stderr" || { cat "$work/stderr" >&2; fail "the published program failed"; }
grep -q "^First frame drawn" "$work/stderr" || { cat "$work/stderr" >&2; fail "no first frame"; }
[ -s "$work/first.png" ] || fail "no screenshot"

# Install into a prefix of its own, then uninstall.
prefix="$work/prefix"
"$release/install.sh" --prefix "$prefix" >/dev/null
[ -x "$prefix/bin/$app" ] || fail "no $prefix/bin/$app"
version="$("$prefix/bin/$app" --version)" || fail "the installed program does not start"
case "$version" in "Sudoku "*) ;; *) fail "unexpected version line: $version" ;; esac
desktop-file-validate "$prefix/share/applications/$app.desktop" || fail "the installed desktop entry does not validate"
grep -qx "Exec=\"$prefix/bin/$app\" %f" "$prefix/share/applications/$app.desktop" || fail "the installed entry does not start the installed program"
grep -qx "MimeType=application/x-sudoku;" "$prefix/share/applications/$app.desktop" || fail "the installed entry opens no puzzle files"
[ -s "$prefix/share/mime/packages/$app.xml" ] || fail "no shared-mime-info entry for the puzzle files"
for size in 16 24 32 48 64 128 256 512; do
  [ -s "$prefix/share/icons/hicolor/${size}x${size}/apps/$app.png" ] || fail "no ${size}x${size} icon"
done
"$release/install.sh" --uninstall --prefix "$prefix" >/dev/null
left="$(find "$prefix" -name "$app*" | head -n 5)"
[ -z "$left" ] || fail "left behind after uninstall: $left"
echo "check-release: $(basename "$release") passes ($version)"
