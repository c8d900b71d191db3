#!/usr/bin/env bash
# Fuzzes each of the game's parsers for a few seconds or 20,000 inputs, whichever comes first
# (fuzz.sh installs AFL++ when it is missing), to show that every harness still starts and counts;
# the figures are not checked.
set -euo pipefail
cd "$(dirname "$0")/../.."
for parser in map tuning catalogue strings layout palette art sound save settings; do
  line=$(./fuzz.sh "$parser" 5 20000 | tail -1)
  echo "$parser: $line"
  case "$line" in inputs=0*) echo "smoke-fuzz: $parser ran no input" >&2; exit 1 ;; esac
done
