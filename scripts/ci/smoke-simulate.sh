#!/usr/bin/env bash
# Smoke run of the simulation: a few whole runs of each built-in player, headless. Shows that
# --simulate still plays runs to their end and prints its closing line; the figures are not judged.
set -euo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
dotnet build src/Desktop -c Release -nologo -v q >/dev/null
game=src/Desktop/bin/Release/net10.0/crowded-keep.dll
csv="$(mktemp -d)/runs.csv"
for profile in good novice; do
  out="$(dotnet "$game" --simulate 4 --seed 1 --profile "$profile" --runs-csv "$csv")"
  echo "$out" | tail -n 3
  last="$(echo "$out" | tail -n 1)"
  [[ "$last" =~ ^clear-rate=[0-9.]+\ median-clear-turns=[0-9]+\ under300=[0-9.]+\ runs-per-second=[0-9.]+$ ]] \
    || { echo "smoke-simulate: unexpected last line: $last" >&2; exit 1; }
  [ "$(wc -l < "$csv")" -eq 5 ] || { echo "smoke-simulate: the CSV has not one row per run" >&2; exit 1; }
done
