# Shared by ./run and ./test: finds the .NET SDK and installs the Debian or Ubuntu
# packages named by the caller that are missing. Sourced, not run.

pelko_say() { printf '%s\n' "$*" >&2; }

pelko_need_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    pelko_say "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download (then run this again)."
    exit 1
  fi
}

# pelko_need_packages PKG... installs what is missing through apt (sudo when not root).
pelko_need_packages() {
  [ "$#" -gt 0 ] || return 0
  local missing=() p
  if command -v dpkg-query >/dev/null 2>&1; then
    for p in "$@"; do
      dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
    done
  else
    pelko_say "Not a Debian or Ubuntu system: make sure these are installed: $*"
    return 0
  fi
  [ "${#missing[@]}" -gt 0 ] || return 0
  local sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1; then sudo=(sudo); else
      pelko_say "Missing packages and no sudo: please install ${missing[*]}"
      return 0
    fi
  fi
  pelko_say "Installing ${missing[*]} with apt-get"
  if ! "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${missing[@]}" >&2; then
    "${sudo[@]}" apt-get update -q >&2 || true
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${missing[@]}" >&2 ||
      pelko_say "Could not install ${missing[*]}; going on without them."
  fi
}

# Builds everything in Release (the packer packs content/ into out/package/ on the way), then publishes the
# program into out/ compiled ahead of time, which roughly halves the work of each start.
pelko_build() {
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
  dotnet build Pelko.slnx -c Release -nologo -v quiet >&2
  dotnet publish src/desktop/Pelko.Desktop.csproj -c Release -nologo -v quiet -o out >&2
}
