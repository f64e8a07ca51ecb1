#!/usr/bin/env bash
# Measures the game and takes its screenshots. ./bench.sh --help lists the commands.
source "$(dirname "$0")/scripts/common.sh"

need "${build_packages[@]}" "${window_packages[@]}" "${virtual_display_packages[@]}"
build bench/Vumo.Bench
bench="$root/artifacts/bin/Vumo.Bench/release/Vumo.Bench"
if [[ $OSTYPE == linux* && -z ${DISPLAY:-}${WAYLAND_DISPLAY:-} ]]; then
  exec xvfb-run --auto-servernum --server-args '-screen 0 2560x1440x24' "$bench" "$@"
fi
exec "$bench" "$@"
