# Shared by ./run and ./test.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# The Debian packages that the player needs: video decoding, a font with Latin and Chinese, OpenGL, and X11.
player_packages=(ffmpeg fonts-wqy-microhei libgl1 libegl1 libegl-mesa0 libgl1-mesa-dri libxcursor1 libxi6 libxrandr2)

# Installs those of the named Debian packages that are missing. Other systems are left to their owner.
need_packages() {
  command -v dotnet >/dev/null || { echo "Install the .NET 10 SDK first: https://dot.net" >&2; exit 1; }
  command -v dpkg-query >/dev/null || return 0

  local package missing=() as_root=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  ((EUID == 0)) || as_root=(sudo -n)
  echo "Installing ${missing[*]}"
  if ! { "${as_root[@]}" apt-get update -qq &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive \
      apt-get install -y -qq --no-install-recommends "${missing[@]}"; } >/dev/null; then
    echo "Some packages are missing. Install them with: sudo apt-get install ${missing[*]}" >&2
    exit 1
  fi
}
