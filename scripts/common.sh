# What run.sh, test.sh and bench.sh share: system packages and the Release build. Sourced, not run.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
# Nothing of a build outlives it: MSBuild's nodes end with each command, and dotnet_build's compiler server with the build.
export MSBUILDDISABLENODEREUSE=1

build_packages=(libfontconfig1)
window_packages=(fonts-noto-cjk fonts-noto-color-emoji fonts-noto-core libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxext6 libxfixes3 libxi6 libxrandr2 libxss1 libxtst6)
virtual_display_packages=(xvfb xauth xclip xdotool)

fail() { echo "error: $*" >&2; exit 1; }

# Installs those of the Debian packages that are missing. On other systems the game itself says what it lacks.
need() {
  command -v dpkg-query >/dev/null || return 0
  local installed package missing=() as_root=()
  installed=$(dpkg-query -W -f '${Package} ${db:Status-Status}\n' "$@" 2>/dev/null || true)
  for package; do grep -qx "$package installed" <<<"$installed" || missing+=("$package"); done
  ((${#missing[@]})) || return 0

  # The advice has to work as it is typed, so it asks for root only in a way that this machine has.
  local install="apt-get update && apt-get install ${missing[*]}" advice
  if ((EUID == 0)); then
    advice="Run: $install"
  elif command -v sudo >/dev/null; then
    advice="Run: sudo apt-get update && sudo apt-get install ${missing[*]}"
  else
    advice="Run as root: $install (for example with su -c '$install')"
  fi
  advice="Some packages are missing. $advice"
  if ((EUID != 0)); then
    command -v sudo >/dev/null && { [[ -t 0 ]] || sudo -n true 2>/dev/null; } || fail "$advice"
    as_root=(sudo)
  fi
  echo "info: Installing ${missing[*]}" >&2
  "${as_root[@]}" apt-get update -qq >&2 || true
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq -y --no-install-recommends "${missing[@]}" >/dev/null ||
    fail "$advice"
}

need_sdk() {
  command -v dotnet >/dev/null || fail "The .NET 10 SDK is missing: https://dotnet.microsoft.com/download"

  # The built programs look for the runtime here when it is not in the usual place.
  [[ -n ${DOTNET_ROOT:-} ]] || export DOTNET_ROOT=$(dirname "$(readlink -f "$(command -v dotnet)")")
}

# Runs dotnet build with a compiler server of its own, which it ends afterwards. A server that the user's other builds share
# stays as it was; compiling without one would take twice as long.
dotnet_build() {
  local pipe="vumo-build-$$" status=0
  (cd "$root" && dotnet build -p:SharedCompilationId="$pipe" "$@") || status=$?
  local server="$DOTNET_ROOT/sdk/$(cd "$root" && dotnet --version)/Roslyn/bincore/VBCSCompiler.dll"
  [[ ! -f $server ]] || dotnet exec "$server" -shutdown -pipename:"$pipe" >/dev/null 2>&1 || true
  return $status
}

# Builds a project, given by its folder, unless nothing has changed since its last build began.
build() {
  local stamp="$root/artifacts/${1##*/}.built" output
  need_sdk
  [[ -f $stamp && -z $(find "$root"/{src,content,bench,tests,*.props} -newer "$stamp" -print -quit) ]] && return
  echo "info: Building $1" >&2
  mkdir -p "$root/artifacts"
  touch "$stamp.next"
  output=$(dotnet_build "$1" -c Release -v quiet 2>&1) || { echo "$output" >&2; fail "The build failed."; }
  mv "$stamp.next" "$stamp"
}
