#!/usr/bin/env bash
# Builds the game as players run it: one native program (NativeAOT), so a start neither loads a
# runtime nor waits for the JIT. The result is out/game/crowded-keep; play.sh and the start-up
# and frame benchmarks run it. The native link needs clang (scripts/install-deps.sh installs it);
# where there is none, the game is published with its code compiled ahead of time (ReadyToRun) on
# the machine's shared .NET runtime, started by the same out/game/crowded-keep.
set -eu
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
native=(-p:PublishAot=true)
if ! command -v clang >/dev/null 2>&1; then
  echo "build-game: no clang for the native build; publishing the ReadyToRun build instead" >&2
  native=(-p:PublishAot=false)
fi
# A switch between the two kinds of build must not leave the other's files behind.
kind="${native[0]}"
if [ "$(cat out/game/.kind 2>/dev/null)" != "$kind" ]; then rm -rf out/game; fi
dotnet publish src/Desktop/Desktop.csproj -c Release --use-current-runtime "${native[@]}" -o out/game -nologo -v q
echo "$kind" >out/game/.kind
