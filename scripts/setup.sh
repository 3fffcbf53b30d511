#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks for building, running and testing the client.
# As root it installs; otherwise it prints the one line to run and stops.
set -euo pipefail

need=()
have_pkg() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"; }
for pkg in xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 \
           libasound2 fontconfig fonts-wqy-microhei fonts-dejavu-core liblzo2-2 libfreetype6 xdotool \
           pulseaudio pulseaudio-utils; do
  if ! have_pkg "$pkg"; then
    # libasound2 is named libasound2t64 on newer Debian releases.
    if [ "$pkg" = libasound2 ] && have_pkg libasound2t64; then continue; fi
    need+=("$pkg")
  fi
done

if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then
    echo "setup: installing ${need[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null
    # libasound2 may only exist under its t64 name; fall back to it.
    if ! apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null; then
      need=("${need[@]/#libasound2/libasound2t64}")
      apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
    fi
  else
    echo "Missing packages. Run:"
    echo "  sudo apt-get install -y ${need[*]}"
    exit 1
  fi
fi

wanted=$(sed -n 's/.*"version"[[:space:]]*:[[:space:]]*"\([0-9.]*\)".*/\1/p' "$(dirname "$0")/../global.json")
if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET SDK $wanted or a later feature band of ${wanted%.*} is required (dotnet on PATH)."
  exit 1
fi
# global.json rolls forward to the latest feature band: any installed SDK of the same major and minor
# version that is not older than the one named there will do.
sdk_ok=false
while read -r v _; do
  if [ "${v%.*}" = "${wanted%.*}" ] && [ "$(printf '%s\n%s\n' "$wanted" "$v" | sort -V | head -n 1)" = "$wanted" ]; then
    sdk_ok=true
  fi
done < <(dotnet --list-sdks 2>/dev/null)
if ! $sdk_ok; then
  echo "global.json asks for the .NET SDK $wanted (or a later feature band of ${wanted%.*}); installed:"
  dotnet --list-sdks | sed 's/^/  /'
  exit 1
fi
