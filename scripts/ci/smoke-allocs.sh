#!/usr/bin/env bash
# Smoke run of the allocation finder (./bench.sh allocs): a short headless run must end with its
# figures line. The figures themselves are not checked.
set -u
cd "$(dirname "$0")/../.."
out=$(./bench.sh allocs --frames 2000 2>&1)
last=$(tail -1 <<<"$out")
if grep -Eq '^idle-bytes-per-frame=[0-9.]+ autoplay-bytes-per-frame=[0-9.]+$' <<<"$last"; then
  echo "bench allocs: $last"
else
  echo "bench allocs did not end with its figures:"; tail -20 <<<"$out"
  exit 1
fi
