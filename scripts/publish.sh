#!/usr/bin/env bash
# Makes the release builds: a self-contained folder and archive per platform under dist/.
#   scripts/publish.sh [RID...]     (default: linux-x64 win-x64 osx-arm64)
# Each folder holds the program as one file, the native raylib library beside it (it cannot be
# bundled), and the assets. The Linux build also carries a desktop entry, its icons in the hicolor
# layout and install.sh, which installs into ~/.local (or --prefix) and removes it with --uninstall.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Sudoku.Desktop/Sudoku.Desktop.csproj | head -n 1)"
[ -n "$version" ] || { echo "No <Version> in src/Sudoku.Desktop/Sudoku.Desktop.csproj" >&2; exit 1; }
mkdir -p dist

for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;; *) echo "Unknown platform: $rid" >&2; exit 2 ;; esac
  name="sudoku-$version-$rid"
  out="$root/dist/$name"
  rm -rf "$out"
  echo "Publishing $name" >&2
  dotnet publish src/Sudoku.Desktop -c Release -r "$rid" --self-contained true \
    -p:PublishSingleFile=true -p:DebugType=none -p:GenerateDocumentationFile=false \
    -o "$out" -nologo -v quiet

  case "$rid" in
    linux-*)
      mkdir -p "$out/share/applications"
      cp scripts/linux/sudoku-desktop.desktop "$out/share/applications/"
      mkdir -p "$out/share/mime/packages"
      cp scripts/linux/sudoku-desktop.xml "$out/share/mime/packages/"
      for png in assets/Icons/icon-*.png; do
        size="${png##*/icon-}"; size="${size%.png}"
        mkdir -p "$out/share/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$out/share/icons/hicolor/${size}x${size}/apps/sudoku-desktop.png"
      done
      cp scripts/linux/install.sh "$out/install.sh"
      chmod +x "$out/install.sh" "$out/Sudoku.Desktop"
      tar -C dist -czf "dist/$name.tar.gz" "$name"
      ;;
    osx-*)
      chmod +x "$out/Sudoku.Desktop"
      tar -C dist -czf "dist/$name.tar.gz" "$name"
      ;;
    win-*)
      (cd dist && rm -f "$name.zip" && python3 -m zipfile -c "$name.zip" "$name")
      ;;
  esac
  echo "dist/$name" >&2
done
