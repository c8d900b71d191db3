#!/usr/bin/env bash
# Builds and starts the game. Any options are passed on (see --help).
set -eu
cd "$(dirname "$0")"
bash scripts/install-deps.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q >/dev/null
exec dotnet src/Desktop/bin/Release/net10.0/crowded-keep.dll "$@"
