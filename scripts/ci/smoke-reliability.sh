#!/usr/bin/env bash
# A few kills of the save and records writers and a few monkey runs, to show that both commands
# still run and print their closing lines; the figures are not checked.
set -euo pipefail
cd "$(dirname "$0")/../.."
./reliability.sh kill 20 | tail -1
# A monkey fault is a finding for the game, not a failure of the tool: the line is what counts.
line=$(./reliability.sh monkey 4 1 | tail -1) || true
echo "$line"
case "$line" in runs=4*) ;; *) echo "smoke-reliability: the monkey printed no closing line" >&2; exit 1 ;; esac
# A few window starts on a private X server that resets between clients.
line=$(./reliability.sh starts 6 2 | tail -1)
echo "$line"
case "$line" in starts=6*) ;; *) echo "smoke-reliability: the window starts printed no closing line" >&2; exit 1 ;; esac
