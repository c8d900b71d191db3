#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks for the game and its tests: Xvfb for the window
# tests (with xdotool to click in them and PulseAudio for the one that listens), the fonts for the
# six languages, the GL/X libraries Raylib's window needs, and clang for the game's native build.
# Runs only as root; elsewhere it says what to install and carries on.
# `--tests` adds what only the tests need; play.sh installs just what the game needs.
set -u
need=()
if [ "${1:-}" = "--tests" ]; then
  command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
  # The window tests click and press keys in the real window through the X server.
  command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
  # The window-start tests read and set root-window properties to see whether a server reset.
  command -v xprop >/dev/null 2>&1 || need+=(x11-utils)
  # One window test plays sound into a private PulseAudio null sink and records it.
  command -v pulseaudio >/dev/null 2>&1 || need+=(pulseaudio)
  command -v parecord >/dev/null 2>&1 || need+=(pulseaudio-utils)
fi
fc-list 2>/dev/null | grep -qi 'DroidSansFallback' || need+=(fonts-droid-fallback)
fc-list 2>/dev/null | grep -qi 'Nanum' || need+=(fonts-nanum)
fc-list 2>/dev/null | grep -qi 'DejaVuSans' || need+=(fonts-dejavu-core)
command -v fc-list >/dev/null 2>&1 || need+=(fontconfig)
# scripts/build-game.sh links the game into one native program with clang.
command -v clang >/dev/null 2>&1 || need+=(clang)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libX11.so.6' || need+=(libx11-6)
ldconfig -p 2>/dev/null | grep -q 'libXrandr.so.2' || need+=(libxrandr2 libxi6 libxcursor1 libxinerama1)
[ ${#need[@]} -eq 0 ] && exit 0
if [ "$(id -u)" = "0" ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >/dev/null 2>&1 || true
  if ! apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1; then
    # One missing package must not keep the others out: try them one by one.
    for p in "${need[@]}"; do
      apt-get install -y -qq --no-install-recommends "$p" >/dev/null 2>&1 || echo "install-deps: could not install $p" >&2
    done
  fi
  fc-cache -f >/dev/null 2>&1 || true
else
  echo "install-deps: please install: ${need[*]}" >&2
fi
exit 0
