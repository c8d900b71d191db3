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
    # One game on one thread (workstation GC without background threads, methods compiled optimized
    # at once); cpu-seconds shows the cores used, the game thread's CPU time the work without the waits.
    dotnet build bench/Game.Bench -c Release -nologo -v q >/dev/null
    exec dotnet bench/Game.Bench/bin/Release/net10.0/Game.Bench.dll headless "$@"
    ;;
  startup)
    # The game to its first title frame against a bare Raylib window, taking turns, several runs
    # each; medians of both figures. Under Xvfb when there is no display.
    runs=5
    [ "${1:-}" = "--runs" ] && runs="$2"
    bash scripts/build-game.sh
    dotnet build bench/BareWindow -c Release -nologo -v q >/dev/null
    x=()
    if [ -z "${DISPLAY:-}" ]; then x=(xvfb-run -a -s "-screen 0 1280x1024x24"); fi
    data=$(mktemp -d)
    trap 'rm -rf "$data"' EXIT
    game=(); bare=(); failed=0
    for i in $(seq "$runs"); do
      line=$("${x[@]}" dotnet bench/BareWindow/bin/Release/net10.0/bare-window.dll)
      bare+=("$(sed -n 's/first-frame-ms=\([0-9]*\) peak-memory-kb=\([0-9]*\)/\1 \2/p' <<<"$line")")
      # A start that fails (a crash while the window opens) is counted and tried again.
      for attempt in 1 2 3; do
        log=$("${x[@]}" dotnet out/game/crowded-keep.dll --frames 1 --scene TitleScene --data-dir "$data" 2>&1 >/dev/null) && break
        failed=$((failed + 1))
      done
      ms=$(sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p' <<<"$log")
      kb=$(sed -n 's/.*Peak memory \([0-9]*\) kB.*/\1/p' <<<"$log")
      game+=("$ms $kb")
      echo "run $i: game ${ms} ms ${kb} kB, bare ${bare[-1]% *} ms ${bare[-1]#* } kB"
    done
    median() { sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
    gms=$(printf '%s\n' "${game[@]}" | cut -d' ' -f1 | median); gkb=$(printf '%s\n' "${game[@]}" | cut -d' ' -f2 | median)
    bms=$(printf '%s\n' "${bare[@]}" | cut -d' ' -f1 | median); bkb=$(printf '%s\n' "${bare[@]}" | cut -d' ' -f2 | median)
    echo "median: game ${gms} ms ${gkb} kB, bare ${bms} ms ${bkb} kB; failed game starts: $failed"
    awk -v a="$gms" -v b="$bms" -v c="$gkb" -v d="$bkb" 'BEGIN {printf "startup-ratio=%.2f memory-ratio=%.2f\n", a / b, c / d}'
    ;;
  frames)
    # Drawn frames under Xvfb (when there is no display): the game scene left idle, then a long
    # run of the built-in player, stepped by 1/60 s. The game logs its steady figures (after the
    # warm-up frames) when it quits: bytes allocated and main-thread CPU time per frame.
    frames=1800
    [ "${1:-}" = "--frames" ] && frames="$2"
    bash scripts/build-game.sh
    x=()
    if [ -z "${DISPLAY:-}" ]; then x=(xvfb-run -a -s "-screen 0 1280x1024x24"); fi
    data=$(mktemp -d)
    trap 'rm -rf "$data"' EXIT
    figures() { sed -n 's/.*Frame figures after [0-9]* warm-up frames: \(.*\)/\1/p' | tail -1; }
    idle=$("${x[@]}" dotnet out/game/crowded-keep.dll --scene GameMainScene --seed 1 --frames 600 \
      --screenshot "$data/idle.png" --data-dir "$data" 2>&1 >/dev/null | figures)
    play=$("${x[@]}" dotnet out/game/crowded-keep.dll --scene GameMainScene --seed 1 --autoplay --frames "$frames" \
      --screenshot "$data/play.png" --data-dir "$data" 2>&1 >/dev/null | figures)
    echo "idle: $idle"
    echo "autoplay: $play"
    ia=$(sed -n 's/.*frame-alloc-bytes=\([0-9]*\).*/\1/p' <<<"$idle"); pa=$(sed -n 's/.*frame-alloc-bytes=\([0-9]*\).*/\1/p' <<<"$play")
    pc=$(sed -n 's/.*frame-cpu-ms=\([0-9.]*\).*/\1/p' <<<"$play")
    echo "frame-alloc-bytes=$(( ia > pa ? ia : pa )) frame-cpu-ms=$pc"
    ;;
  *)
    echo "usage: ./bench.sh startup|frames|physics|headless [options]" >&2
    exit 2
    ;;
esac
