#!/usr/bin/env bash
# ./fuzz.sh PARSER SECONDS [INPUTS]: fuzzes one of the game's parsers with AFL++ for SECONDS (or
# until about INPUTS inputs ran, whichever comes first), seeded with the real files, and prints last
# "inputs=<n> crashes=<n> hangs=<n>". Parsers: map, tuning,
# catalogue, strings, layout, palette, art, sound, save, settings. Crashing inputs are kept in
# out/fuzz/crashes/PARSER/; replay one with
#   dotnet out/fuzz/build/crowded-keep-fuzz.dll PARSER FILE   (the uninstrumented build)
set -euo pipefail
cd "$(dirname "$0")"
if [ $# -lt 2 ] || [ $# -gt 3 ] || ! [[ "$2" =~ ^[0-9]+$ ]] || ! [[ "${3:-0}" =~ ^[0-9]+$ ]]; then
  echo "usage: ./fuzz.sh PARSER SECONDS [INPUTS]" >&2
  exit 2
fi
parser=$1 seconds=$2 inputs=${3:-}
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

if ! command -v afl-fuzz >/dev/null 2>&1; then
  if [ "$(id -u)" -eq 0 ]; then
    apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq afl++ >/dev/null
  else
    echo "fuzz.sh: afl-fuzz is missing; install Debian's afl++ package" >&2
    exit 1
  fi
fi

out=out/fuzz
# The build goes to one folder and is copied fresh to another before instrumenting, since the
# instrumenter rewrites assemblies in place and refuses to do it twice.
# Each parser gets its own instrumented copy, so several can be fuzzed side by side. They share one
# build, made again only when a source changed since; building and copying take turns.
build="$out/build" bin="$out/bin-$parser"
mkdir -p "$out"
exec 9>"$out/build.lock"
flock 9
if [ ! -f "$build/.built" ] || [ -n "$(find src fuzz Directory.Build.props Directory.Packages.props -newer "$build/.built" \
    -type f -not -path '*/bin/*' -not -path '*/obj/*' -print -quit)" ]; then
  dotnet build fuzz/Fuzz/Fuzz.csproj -c Release -nologo -v q -o "$build" >"$out/build.log" 2>&1 || {
    cat "$out/build.log" >&2
    exit 1
  }
  touch "$build/.built"
fi
rm -rf "$bin"; cp -r "$build" "$bin"
flock -u 9
dotnet tool restore >/dev/null
for dll in CrowdedKeep.Engine.dll CrowdedKeep.Game.dll; do
  dotnet sharpfuzz "$bin/$dll" >/dev/null
done
harness=("$(command -v dotnet)" "$bin/crowded-keep-fuzz.dll" "$parser")

seeds="$out/seeds/$parser"
rm -rf "$seeds"
dotnet "$build/crowded-keep-fuzz.dll" --seeds "$parser" "$seeds" >/dev/null

run="$out/runs/$parser"
rm -rf "$run"; mkdir -p "$(dirname "$run")"
kept="$out/crashes/$parser"
mkdir -p "$kept"
stats="$run/default/fuzzer_stats"
value() { sed -n "s/^$1 *: *//p" "$stats" 2>/dev/null | head -1; }
# The harness is its own fork server: an input that hangs or kills it ends the campaign instead of
# landing in hangs/ or crashes/. The harness writes a hanging input to CK_FUZZ_HANG_FILE itself;
# for a death the fuzzer's current input is the one it was on.
hang="$PWD/$kept/hang-input"
rm -f "$hang"
# The harness is a .NET program that AFL++ cannot see instrumented, and the machine is shared:
# skip the checks meant for native targets on a dedicated machine.
CK_FUZZ_HANG_FILE="$hang" AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_CPUFREQ=1 \
AFL_NO_AFFINITY=1 AFL_QUIET=1 \
  afl-fuzz -V "$seconds" ${inputs:+-E "$inputs"} -i "$seeds" -o "$run" -t 5000 -m none -- "${harness[@]}" >"$out/$parser.log" 2>&1 || {
    tail -20 "$out/$parser.log" >&2
    if [ -f "$hang" ]; then
      echo "fuzz.sh: an input ran too long; it is kept as $hang" >&2
      echo "inputs=$(value execs_done) crashes=$(value saved_crashes) hangs=1"
    elif [ -f "$stats" ] && cp "$run/default/.cur_input" "$kept/died-input" 2>/dev/null; then
      echo "fuzz.sh: the harness died; the input it was on is kept as $kept/died-input" >&2
      echo "inputs=$(value execs_done) crashes=$(( $(value saved_crashes) + 1 )) hangs=0"
    else
      echo "inputs=0 crashes=0 hangs=0"
    fi
    exit 1
  }

cp "$run"/default/crashes/id* "$kept/" 2>/dev/null || true
cp "$run"/default/hangs/id* "$kept/" 2>/dev/null || true
echo "parser=$parser seconds=$(( $(value last_update) - $(value start_time) )) execs_per_sec=$(value execs_per_sec) paths=$(value corpus_count)"
echo "inputs=$(value execs_done) crashes=$(value saved_crashes) hangs=$(value saved_hangs)"
