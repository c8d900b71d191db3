#!/usr/bin/env bash
# Smoke run of the build players run (scripts/build-game.sh, native): it must play the kept
# replays headless to the same state hashes as the ordinary .NET build, and a few simulated runs
# to the same figures. The native build drops what its trimmer cannot see used; a hook found
# through reflection and lost that way would change the game without failing any test of the
# .NET build.
set -euo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
bash scripts/install-deps.sh >/dev/null
bash scripts/build-game.sh
dotnet build src/Desktop -c Release -nologo -v q >/dev/null
dotnet_game=(dotnet src/Desktop/bin/Release/net10.0/crowded-keep.dll)
native_game=(out/game/crowded-keep)
status=0
figures() { grep -v ' runs in .* s on ' | sed 's/ runs-per-second=[0-9.]*//'; }
same() {
  local what="$1"; shift
  local a b
  # Everything the runs printed but the times they took.
  a=$("${dotnet_game[@]}" "$@" 2>&1 | figures) || true
  b=$("${native_game[@]}" "$@" 2>&1 | figures) || true
  if [ -n "$a" ] && [ "$a" = "$b" ]; then
    echo "native $what: same as the .NET build ($(tail -1 <<<"$a"))"
  else
    echo "native $what differs from the .NET build:"; diff <(echo "$a") <(echo "$b") | head -20
    status=1
  fi
}
for replay in tests/replays/*.replay; do same "replay $(basename "$replay")" --replay "$replay" --headless; done
same "simulation" --simulate 3 --seed 1 --workers 1
exit $status
