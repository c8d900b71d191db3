#!/usr/bin/env bash
# Builds and starts the game. Any options are passed on (see --help).
set -eu
cd "$(dirname "$0")"
bash scripts/install-deps.sh
bash scripts/build-game.sh
exec out/game/crowded-keep "$@"
