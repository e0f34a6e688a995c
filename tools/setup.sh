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
  local missing=() p installed
  if ! command -v dpkg-query >/dev/null 2>&1; then
    pelko_say "Not a Debian or Ubuntu system: make sure these are installed: $*"
    return 0
  fi
  # One query for all of them; a package that is not known at all gives no line.
  installed=" $(dpkg-query -W -f='${Package}:${db:Status-Status} ' "$@" 2>/dev/null || true)"
  for p in "$@"; do
    case "$installed" in
      *" ${p%%:*}:installed "*) ;;
      *) missing+=("$p") ;;
    esac
  done
  [ "${#missing[@]}" -gt 0 ] || return 0
  local sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1; then sudo=(sudo); else
      pelko_say "Missing packages and no sudo: please install ${missing[*]}"
      PELKO_MISSING="${missing[*]}"
      return 0
    fi
  fi
  pelko_say "Installing ${missing[*]} with apt-get"
  if ! "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${missing[@]}" >&2; then
    "${sudo[@]}" apt-get update -q >&2 || true
    if ! "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${missing[@]}" >&2; then
      pelko_say "Could not install ${missing[*]}; going on without them."
      PELKO_MISSING="${missing[*]}"
    fi
  fi
}

# The build's inputs on one line: the path, size and modification time of every file that git tracks or would
# track, and the SDKs that dotnet would choose from. Empty when they cannot be told; a build then always runs.
pelko_inputs() {
  local files sdks
  if git rev-parse --is-inside-work-tree >/dev/null 2>&1; then
    files=$(git ls-files -co --exclude-standard -z | xargs -0 stat -c '%n %s %.9Y' 2>/dev/null) || true
  else
    files=$(find . \( -name .git -o -name bin -o -name obj -o -name artifacts -o -path ./out \) -prune -o -type f -print0 |
      xargs -0 stat -c '%n %s %.9Y' 2>/dev/null) || true
  fi
  [ -n "$files" ] || return 0
  sdks=$(ls "$(dirname "$(readlink -f "$(command -v dotnet)")")/sdk" 2>/dev/null || true)
  printf '%s\n%s\n%s\n' "$files" "$sdks" "$(cat global.json 2>/dev/null || true)" | sha256sum | cut -d' ' -f1
}

# What the build left that a start needs, as the same kind of line.
pelko_outputs() {
  stat -c '%n %s %.9Y' out/pelko out/pelko.dll out/package/DataVersionFull.ini out/package/builtin/resources 2>/dev/null | sha256sum | cut -d' ' -f1
}

PELKO_STAMP=out/.build-stamp

# True when the last build came from exactly these inputs and its outputs are as it left them: no dotnet call.
pelko_built() {
  local inputs
  inputs=$(pelko_inputs)
  [ -n "$inputs" ] && [ -f "$PELKO_STAMP" ] && [ "$(cat "$PELKO_STAMP")" = "$inputs $(pelko_outputs)" ]
}

# Builds everything in Release (the packer packs content/ into out/package/ on the way), then publishes the
# program into out/ compiled ahead of time, which roughly halves the work of each start. The stamp of the
# inputs is taken before the build, so a file changed while it runs is built again next time.
pelko_build() {
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
  local inputs
  inputs=$(pelko_inputs)
  rm -f "$PELKO_STAMP"
  dotnet build Pelko.slnx -c Release -nologo -v quiet >&2
  dotnet publish src/desktop/Pelko.Desktop.csproj -c Release -nologo -v quiet -o out >&2
  if [ -n "$inputs" ]; then
    printf '%s %s\n' "$inputs" "$(pelko_outputs)" >"$PELKO_STAMP"
  fi
}
