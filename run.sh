#!/usr/bin/env bash
# Plays the game, or with "server" runs the server alone. ./run.sh --help lists the options.
source "$(dirname "$0")/scripts/common.sh"

if [[ ${1:-} == server ]]; then
  need "${build_packages[@]}"
else
  need "${build_packages[@]}" "${window_packages[@]}"
fi
build src/Vumo.Desktop
exec "$root/artifacts/bin/Vumo.Desktop/release/vumo" "$@"
