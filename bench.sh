#!/usr/bin/env bash
# Benchmarks: ./bench.sh startup|frames|physics|headless [options]. Each prints its figures and
# ends with one line of name=value pairs (see README, "Benchmark").
set -eu
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
which="${1:-}"
[ $# -gt 0 ] && shift
case "$which" in
  physics)
    dotnet run -c Release --project bench/Engine.Bench -- physics "$@"
    ;;
  headless)
    # One game on one thread (workstation GC without background threads); cpu-seconds shows the cores used.
    dotnet build bench/Game.Bench -c Release -nologo -v q >/dev/null
    exec dotnet bench/Game.Bench/bin/Release/net10.0/Game.Bench.dll headless "$@"
    ;;
  *)
    echo "usage: ./bench.sh startup|frames|physics|headless [options]" >&2
    exit 2
    ;;
esac
