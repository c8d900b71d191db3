#!/usr/bin/env bash
# Smoke run of the four benchmarks: each runs briefly and must end with its figures line.
# The figures themselves are not checked (CI machines are noisy).
set -u
cd "$(dirname "$0")/../.."
bash scripts/install-deps.sh --tests >/dev/null
status=0
check() {
  local name="$1" pattern="$2"; shift 2
  local out
  out=$(./bench.sh "$name" "$@" 2>&1)
  local last
  last=$(tail -1 <<<"$out")
  if grep -Eq "$pattern" <<<"$last"; then
    echo "bench $name: $last"
  else
    echo "bench $name did not end with its figures:"; tail -20 <<<"$out"
    status=1
  fi
}
check physics '^physics-step-us=[0-9.]+ physics-step-moving6-us=[0-9.]+ alloc-bytes-per-step=[0-9]+$'
check headless '^headless-speed=[0-9]+ turns-per-second=[0-9]+$' --seconds 2
check startup '^startup-ratio=[0-9.]+ memory-ratio=[0-9.]+$' --runs 1
check frames '^frame-alloc-bytes=[0-9]+ frame-cpu-ms=[0-9.]+$' --frames 300
exit $status
