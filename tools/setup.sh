#!/usr/bin/env bash
# Installs what this machine lacks to build, run and test the game (Debian/Ubuntu): Xvfb for the window tests,
# Mesa's software OpenGL, the X libraries the window opens with, and the font the interface draws. Run as root or
# with sudo at hand; a machine that has everything installs nothing.
set -euo pipefail

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/x86_64-linux-gnu/dri/llvmpipe_dri.so ] \
  || ls /usr/lib/*/dri/*swrast* >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
for pkg in libgl1 libglx-mesa0 fonts-dejavu-core libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxtst6; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  echo "installing: ${need[*]}"
  sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    command -v sudo >/dev/null 2>&1 || { echo "these packages are missing and installing them needs root: ${need[*]}" >&2; exit 1; }
    sudo=(sudo)
  fi
  export DEBIAN_FRONTEND=noninteractive
  "${sudo[@]}" apt-get update -qq
  "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi

if ! command -v dotnet >/dev/null 2>&1 || ! dotnet --list-sdks | grep -q '^10\.'; then
  echo "the .NET 10 SDK is required: https://learn.microsoft.com/dotnet/core/install/linux (Debian: the" \
    "dotnet-sdk-10.0 package from Microsoft's package feed)" >&2
  exit 1
fi
