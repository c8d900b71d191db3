#!/usr/bin/env bash
# ./reliability.sh kill N   starts the writers of the save file and of the records, kills them with
#                           SIGKILL at random moments N times and checks every file after each kill;
#                           prints last "kills=<n> corrupt=<n> lost=<n> orphans=<n>".
# ./reliability.sh monkey N [SEED]  plays N headless runs with random keys and taps, checking the
#                           game's invariants every turn; prints last
#                           "runs=<n> exceptions=<n> invariant-breaks=<n> soft-locks=<n>".
# ./reliability.sh starts N [AT_ONCE]  starts the game's window N times, AT_ONCE at a time, on an
#                           X server of its own that resets between clients; prints last
#                           "starts=<n> crashes=<n> failures=<n>".
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
mkdir -p out/reliability
usage() { echo "usage: ./reliability.sh kill N | monkey N [SEED] | starts N [AT_ONCE]" >&2; exit 2; }
[ $# -ge 2 ] && [[ "$2" =~ ^[0-9]+$ ]] || usage
case "$1" in
  kill)
    out=out/reliability/kill
    dotnet build tests/SaveStressWriter/SaveStressWriter.csproj -c Release -nologo -v q -o "$out/bin" >"$out.build.log" 2>&1 \
      || { cat "$out.build.log" >&2; exit 1; }
    folder=$(mktemp -d -t ck-kill-XXXXXX)
    trap 'rm -rf "$folder"' EXIT
    dotnet "$out/bin/SaveStressWriter.dll" kill "$2" "$folder" ${3:+"$3"}
    ;;
  monkey)
    dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q >out/reliability/monkey.build.log 2>&1 \
      || { cat out/reliability/monkey.build.log >&2; exit 1; }
    dotnet src/Desktop/bin/Release/net10.0/crowded-keep.dll --monkey "$2" --seed "${3:-1}" --data-dir "$(mktemp -d -t ck-monkey-XXXXXX)"
    ;;
  starts)
    [ $# -lt 3 ] || [[ "$3" =~ ^[1-9][0-9]*$ ]] || usage
    bash scripts/window-starts.sh "$2" "${3:-2}"
    ;;
  *) usage ;;
esac
