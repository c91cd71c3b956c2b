# Shared by ./play, ./test and ./dev.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
if ! command -v dotnet >/dev/null; then
  echo "Lanternvale is built with the .NET 10 SDK, and its dotnet command is not on the PATH." >&2
  exit 1
fi
# A relative XDG_DATA_HOME means nothing (the game passes over it too), and the SDK would make its folders under whatever folder it
# builds in: inside the checkout.
if [[ -n "${XDG_DATA_HOME:-}" && "$XDG_DATA_HOME" != /* ]]; then unset XDG_DATA_HOME; fi
packages="fonts-inter fonts-urw-base35 fonts-wqy-microhei fonts-noto-color-emoji libfontconfig1 libgl1 libegl1 libgl1-mesa-dri libx11-6 libxext6"

# Installs the Debian packages that are missing or, for anyone but root, prints the line that does.
need() {
  command -v dpkg-query >/dev/null || return 0
  local missing=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f='${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  if [ "$(id -u)" = 0 ]; then
    echo "Installing the system packages that are missing: ${missing[*]}" >&2
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
  else
    echo "Some system packages are missing: sudo apt-get install ${missing[*]}" >&2
  fi
}

build() { dotnet build "$root/$1" -c Release -tl:off -v quiet -clp:NoSummary "${@:2}" | { grep -vE '^(Build succeeded|Time Elapsed|\s+[0-9]+ (Warning|Error)|$)' >&2 || true; }; }
program() { echo "$root/artifacts/bin/$1/release/$1.dll"; }
