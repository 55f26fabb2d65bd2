#!/usr/bin/env bash
# Installs the system libraries the window and its tests need (Debian and Ubuntu); quick when all are there.
set -euo pipefail

if ! command -v dpkg-query >/dev/null 2>&1 || ! command -v apt-get >/dev/null 2>&1; then
  exit 0 # not a Debian-like system: the libraries come from the system's own packages
fi

if [ "$(id -u)" = "0" ]; then SUDO=""; else SUDO="sudo"; fi

# First installable name of each need (package names differ between Debian releases).
needs=(
  "xvfb"
  "xauth"
  "libgl1"
  "libgl1-mesa-dri"
  "libx11-6"
  "libxrandr2"
  "libxi6"
  "libxcursor1"
  "libxinerama1"
  "libxext6"
  "libasound2t64 libasound2"
  # The window tests (durability among them) click, move, resize and type into the window; the release check validates the desktop entry.
  "xdotool"
  "desktop-file-utils"
  # The keyboard-layout test switches the virtual display to a French layout.
  "x11-xkb-utils"
  # The release build is compiled to native code (NativeAOT), which links with clang and zlib.
  "clang"
  "zlib1g-dev"
  # The window benchmark watches the window's pixels arrive (DAMAGE) and sends keys and clicks (XTest).
  "libxdamage1"
  "libxtst6"
  # The colour-scheme test follows GNOME's setting through gsettings on a session bus of its own.
  "dbus-daemon dbus"
  "libglib2.0-bin"
  "dconf-service dconf-gsettings-backend"
  "gsettings-desktop-schemas"
)

installed() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"; }

missing=()
for alternatives in "${needs[@]}"; do
  have=""
  for p in $alternatives; do installed "$p" && have="$p" && break; done
  [ -n "$have" ] || missing+=("$alternatives")
done

if [ "${#missing[@]}" -gt 0 ]; then
  echo "Installing: ${missing[*]}" >&2
  $SUDO apt-get update -qq
  for alternatives in "${missing[@]}"; do
    done_one=""
    for p in $alternatives; do
      if apt-cache show "$p" >/dev/null 2>&1; then
        DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "$p"
        done_one="$p"
        break
      fi
    done
    [ -n "$done_one" ] || { echo "Cannot install any of: $alternatives" >&2; exit 1; }
  done
fi
