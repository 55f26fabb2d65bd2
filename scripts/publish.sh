#!/usr/bin/env bash
# Makes the release builds: a self-contained folder and archive per platform under dist/.
#   scripts/publish.sh [RID...]     (default: linux-x64 win-x64 osx-arm64)
# Each folder holds the program as one file, the native raylib library beside it (it cannot be
# bundled), and the assets. The program is compiled ahead of time to native code (NativeAOT) where
# that can be done: on a machine of the same system with its C toolchain (clang on Linux, Xcode on
# macOS, Visual Studio's C++ tools on Windows). Elsewhere it is the self-contained single-file build,
# and the script says so. SUDOKU_NO_AOT=1 makes the single-file build everywhere. The Linux build also carries a desktop entry, its icons in the hicolor
# layout and install.sh, which installs into ~/.local (or --prefix) and removes it with --uninstall.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Sudoku.Desktop/Sudoku.Desktop.csproj | head -n 1)"
[ -n "$version" ] || { echo "No <Version> in src/Sudoku.Desktop/Sudoku.Desktop.csproj" >&2; exit 1; }
mkdir -p dist

# NativeAOT compiles for the system it runs on only, and links with that system's C toolchain.
aot_possible() {
  [ -z "${SUDOKU_NO_AOT:-}" ] || return 1
  local os
  case "$(uname -s)" in Linux) os=linux ;; Darwin) os=osx ;; MINGW*|MSYS*|CYGWIN*) os=win ;; *) os=other ;; esac
  if [ "${1%%-*}" != "$os" ]; then
    local want
    case "${1%%-*}" in win) want=Windows ;; osx) want=macOS ;; *) want=Linux ;; esac
    echo "$1: no native (AOT) build here, it is made on $want; making the self-contained single-file build" >&2
    return 1
  fi
  case "$os" in
    linux) command -v clang >/dev/null 2>&1 || { echo "$1: no native (AOT) build, clang is missing (scripts/install-deps.sh installs it); making the self-contained single-file build" >&2; return 1; } ;;
    osx) command -v xcrun >/dev/null 2>&1 || { echo "$1: no native (AOT) build, the Xcode command line tools are missing; making the self-contained single-file build" >&2; return 1; } ;;
  esac
  return 0
}

for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;; *) echo "Unknown platform: $rid" >&2; exit 2 ;; esac
  name="sudoku-$version-$rid"
  out="$root/dist/$name"
  rm -rf "$out"
  echo "Publishing $name" >&2
  rm -rf "src/Sudoku.Desktop/obj/Release/net10.0/$rid/R2R"
  if aot_possible "$rid"; then
    dotnet publish src/Sudoku.Desktop -c Release -r "$rid" -p:PublishAot=true -p:DebugType=none \
      -p:GenerateDocumentationFile=false -o "$out" -nologo -v quiet
  else
    dotnet publish src/Sudoku.Desktop -c Release -r "$rid" --self-contained true \
      -p:PublishSingleFile=true -p:DebugType=none -p:GenerateDocumentationFile=false \
      -o "$out" -nologo -v quiet
  fi
  # Precompiled images are kept in obj/ by platform, not by runtime: those of a Release build for the
  # shared runtime must not go into this build, nor this build's (made for its own runtime) into the next
  # Release build, which would take them as up to date (with --no-restore too) and abort at start.
  rm -rf "src/Sudoku.Desktop/obj/Release/net10.0/$rid/R2R"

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
