#!/usr/bin/env bash
# Runs every test of the solution (headless engine and game tests, window tests under Xvfb)
# and ends with one line: "N passed, N failed".
set -u
cd "$(dirname "$0")"
bash scripts/install-deps.sh --tests
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
results="$(pwd)/out/test-results"
rm -rf "$results"; mkdir -p "$results"
if ! dotnet build CrowdedKeep.slnx -c Debug -nologo -v q; then
  echo "0 passed, 1 failed"
  exit 1
fi
status=0
for proj in tests/*.Tests/*.Tests.csproj; do
  name=$(basename "$proj" .csproj)
  runner=()
  # Window tests need an X server; wrap them in Xvfb when no display is present. It must not reset
  # whenever its last client leaves: between two games (or two xdotool calls) it would, and drop
  # the connection of a game starting just then.
  if [ "$name" = "Desktop.Tests" ] && [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    runner=(xvfb-run -a -s "-screen 0 1280x1024x24 -noreset")
  fi
  "${runner[@]}" dotnet test "$proj" --no-build -nologo \
    --logger "trx;LogFileName=$results/$name.trx" || status=1
done
passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  total=$(sed -n 's/.* total="\([0-9]*\)".*/\1/p' <<<"$counters"); e=$(sed -n 's/.* executed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${total:-0} - ${e:-0}))
done
[ "$status" -ne 0 ] && [ "$failed" -eq 0 ] && failed=1
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
