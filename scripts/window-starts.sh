#!/usr/bin/env bash
# ./reliability.sh starts N [AT_ONCE]: starts the game N times, AT_ONCE (default 2) at a time, each
# to a screenshot after a few frames, on an Xvfb of its own left to reset whenever its last client
# leaves, as X servers do. Prints last "starts=<n> crashes=<n> failures=<n>": a crash is a death by
# a signal, a failure any other exit code but 0.
set -euo pipefail
n=$1; at_once=${2:-2}
dll=src/Desktop/bin/Release/net10.0/crowded-keep.dll
bash scripts/install-deps.sh --tests
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q >out/reliability/starts.build.log 2>&1 \
  || { cat out/reliability/starts.build.log >&2; exit 1; }
work=$(mktemp -d -t ck-starts-XXXXXX)
exec 3> >(cat >"$work/display")
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; wait $xvfb 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=":$(head -1 "$work/display")"
started=0; crashes=0; failures=0
while [ "$started" -lt "$n" ]; do
  pids=()
  for _ in $(seq "$at_once"); do
    [ "$started" -lt "$n" ] || break
    started=$((started + 1))
    d="$work/start-$started"; mkdir -p "$d"
    DISPLAY=$display WAYLAND_DISPLAY='' dotnet "$dll" --scene DemoScene --frames 3 --screenshot "$d/shot.png" --data-dir "$d" >"$d/out" 2>&1 &
    pids+=($!)
  done
  for p in "${pids[@]}"; do
    code=0; wait "$p" 2>/dev/null || code=$?
    if [ "$code" -gt 128 ]; then crashes=$((crashes + 1)); elif [ "$code" -ne 0 ]; then failures=$((failures + 1)); fi
  done
done
echo "starts=$started crashes=$crashes failures=$failures"
