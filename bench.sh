#!/usr/bin/env bash
# Benchmarks: ./bench.sh startup|frames|physics|headless|allocs [options]. Each prints its figures and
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
  allocs)
    # Where a frame's bytes go: the game scene idle, then with the built-in player, headless with
    # the draw list built each frame; bytes per frame of each part, the types allocated (sampled)
    # and the exceptions thrown.
    dotnet build bench/Game.Bench -c Release -nologo -v q >/dev/null
    exec dotnet bench/Game.Bench/bin/Release/net10.0/Game.Bench.dll allocs "$@"
    ;;
  startup)
    # The game to its first title frame against a bare Raylib window, taking turns, several runs
    # each; medians of both figures. Under Xvfb when there is no display. The last line compares
    # with the bare window as a plain .NET program; when the game was built native, the bare window
    # is also built native and the line before the last compares the two built alike.
    runs=5
    [ "${1:-}" = "--runs" ] && runs="$2"
    bash scripts/build-game.sh
    dotnet build bench/BareWindow -c Release -nologo -v q >/dev/null
    native=no
    if grep -q 'PublishAot=true' out/game/.kind 2>/dev/null; then
      native=yes
      dotnet publish bench/BareWindow -c Release --use-current-runtime -p:PublishAot=true -o out/bare-window-native -nologo -v q >/dev/null
    fi
    x=()
    if [ -z "${DISPLAY:-}" ]; then x=(xvfb-run -a -s "-screen 0 1280x1024x24"); fi
    data=$(mktemp -d)
    trap 'rm -rf "$data"' EXIT
    bare_figures() { sed -n 's/first-frame-ms=\([0-9]*\) peak-memory-kb=\([0-9]*\)/\1 \2/p'; }
    game=(); bare=(); nbare=(); failed=0
    for i in $(seq "$runs"); do
      bare+=("$("${x[@]}" dotnet bench/BareWindow/bin/Release/net10.0/bare-window.dll | bare_figures)")
      extra=""
      if [ "$native" = yes ]; then
        nbare+=("$("${x[@]}" out/bare-window-native/bare-window | bare_figures)")
        extra=", native bare ${nbare[-1]% *} ms ${nbare[-1]#* } kB"
      fi
      # A start that fails (a crash while the window opens) is counted and tried again.
      for attempt in 1 2 3; do
        log=$("${x[@]}" out/game/crowded-keep --frames 1 --scene TitleScene --data-dir "$data" 2>&1 >/dev/null) && break
        failed=$((failed + 1))
      done
      ms=$(sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p' <<<"$log")
      kb=$(sed -n 's/.*Peak memory \([0-9]*\) kB.*/\1/p' <<<"$log")
      game+=("$ms $kb")
      echo "run $i: game ${ms} ms ${kb} kB, bare ${bare[-1]% *} ms ${bare[-1]#* } kB$extra"
    done
    median() { sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
    field() { local f="$1"; shift; printf '%s\n' "$@" | cut -d' ' -f"$f" | median; }
    gms=$(field 1 "${game[@]}"); gkb=$(field 2 "${game[@]}")
    bms=$(field 1 "${bare[@]}"); bkb=$(field 2 "${bare[@]}")
    echo "median: game ${gms} ms ${gkb} kB, bare ${bms} ms ${bkb} kB; failed game starts: $failed"
    ratios() { awk -v p="$1" -v a="$2" -v b="$3" -v c="$4" -v d="$5" 'BEGIN {printf "%sstartup-ratio=%.2f %smemory-ratio=%.2f\n", p, a / b, p, c / d}'; }
    if [ "$native" = yes ]; then
      nms=$(field 1 "${nbare[@]}"); nkb=$(field 2 "${nbare[@]}")
      echo "median: native bare ${nms} ms ${nkb} kB"
      ratios native- "$gms" "$nms" "$gkb" "$nkb"
    fi
    ratios "" "$gms" "$bms" "$gkb" "$bkb"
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
    idle=$("${x[@]}" out/game/crowded-keep --scene GameMainScene --seed 1 --frames 600 \
      --screenshot "$data/idle.png" --data-dir "$data" 2>&1 >/dev/null | figures)
    play=$("${x[@]}" out/game/crowded-keep --scene GameMainScene --seed 1 --autoplay --frames "$frames" \
      --screenshot "$data/play.png" --data-dir "$data" 2>&1 >/dev/null | figures)
    echo "idle: $idle"
    echo "autoplay: $play"
    ia=$(sed -n 's/.*frame-alloc-bytes=\([0-9]*\).*/\1/p' <<<"$idle"); pa=$(sed -n 's/.*frame-alloc-bytes=\([0-9]*\).*/\1/p' <<<"$play")
    pc=$(sed -n 's/.*frame-cpu-ms=\([0-9.]*\).*/\1/p' <<<"$play")
    echo "frame-alloc-bytes=$(( ia > pa ? ia : pa )) frame-cpu-ms=$pc"
    ;;
  *)
    echo "usage: ./bench.sh startup|frames|physics|headless|allocs [options]" >&2
    exit 2
    ;;
esac
