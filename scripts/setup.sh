# Shared by the scripts beside it: moves to the repository's root and installs what the machine lacks.

cd "$(dirname "${BASH_SOURCE[0]}")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

if ! command -v dotnet >/dev/null; then
  echo "Brindlewood needs the .NET 10 SDK, and there is no 'dotnet' on the PATH." >&2
  exit 1
fi

# The window's libraries, and the colour emoji font that draws the emoji players write.
window_packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 libfontconfig1
  fonts-noto-color-emoji)
virtual_display_packages=(xvfb xauth xdotool libxtst6)

# Installs those of the given Debian packages that are missing. Other systems are left alone.
require_packages() {
  command -v dpkg-query >/dev/null || return 0

  local package missing=() elevate=()
  for package in "$@"; do
    dpkg-query -W -f='${Status}\n' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  ((EUID == 0)) || elevate=(sudo)
  echo "Installing ${missing[*]}" >&2
  if ! { "${elevate[@]}" apt-get update -qq &&
    "${elevate[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"; } >&2; then
    echo "Could not install them. Please run: sudo apt-get install ${missing[*]}" >&2
    exit 1
  fi
}

# Runs a command on a display of its own, so that its windows neither show nor take the real mouse.
# Without -noreset the server restarts whenever its last client leaves, and turns away one that comes just then.
on_virtual_display() {
  if [[ "$(uname)" != Linux ]]; then
    "$@"
  elif command -v xvfb-run >/dev/null; then
    xvfb-run --auto-servernum --server-args='-screen 0 3840x2160x24 -noreset' "$@"
  else
    echo "This needs a virtual display. Please install Xvfb and xdotool." >&2
    exit 1
  fi
}
