#!/usr/bin/env bash
# Builds the game as players run it: published for this machine's runtime with its code compiled
# ahead of time (ReadyToRun), so a start does not wait for the JIT. The result is out/game/;
# play.sh and the start-up and frame benchmarks run out/game/crowded-keep.dll.
set -eu
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
dotnet publish src/Desktop/Desktop.csproj -c Release --use-current-runtime -o out/game -nologo -v q
