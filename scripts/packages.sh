# Sourced by run.sh, test.sh and .ci/run: installs missing Debian packages, with sudo when not root.

# The system libraries raylib's window and sound need, and the virtual screen for machines without one.
WINDOW_PACKAGES=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libxext6 libasound2)
VIRTUAL_SCREEN_PACKAGES=(xvfb xauth xdotool)
# The game is published compiled ahead of time: the .NET compiler links it with gcc.
BUILD_PACKAGES=(gcc zlib1g-dev)
# Checks the tests make of what the game installs (its launcher).
TEST_PACKAGES=(desktop-file-utils)

ensure_packages() {
    local missing=() p
    for p in "$@"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
    done
    ((${#missing[@]} == 0)) && return 0
    local sudo=()
    ((EUID == 0)) || sudo=(sudo)
    echo "installing ${missing[*]}" >&2
    export DEBIAN_FRONTEND=noninteractive
    "${sudo[@]}" apt-get install -y -q "${missing[@]}" >&2 ||
        { "${sudo[@]}" apt-get update -q >&2 && "${sudo[@]}" apt-get install -y -q "${missing[@]}" >&2; }
}
