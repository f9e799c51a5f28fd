# Sourced by play.sh and test.sh.

# fonts-nanum gives labels the Hangul that players put in their names, which the game's own typeface lacks.
WINDOW_PACKAGES=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 fonts-nanum)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# Installs those of the named Debian packages that are missing, or says which to install.
need_packages() {
    command -v dotnet >/dev/null || { echo "Install the .NET 10 SDK first." >&2; exit 1; }
    command -v dpkg-query >/dev/null || return 0

    local missing=() package sudo=()
    for package in "$@"; do
        [[ $(dpkg-query -W -f='${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    ((EUID == 0)) || sudo=(sudo -n)
    echo "Installing ${missing[*]}" >&2
    if ! { "${sudo[@]}" apt-get update -qq &&
        "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"; } >/dev/null 2>&1; then
        echo "Some packages are missing. Run: sudo apt-get install ${missing[*]}" >&2
        exit 1
    fi
}
