# Sourced by run.sh and scripts/package-deb.sh: where the ahead-of-time build keeps its NuGet packages.
# The native link step is handed the packages' paths as they stand, so a package folder whose path holds a space,
# a quote or a shell character (a home folder "/home/tom jerry", say) breaks it; letters of any script are fine.

# True when the path $1 holds no character the native build cannot take.
linker_can_take() {
    local unsafe=$' \t\n"\'|&;$`\\()<>*?#![]{}'
    [[ "$1" != *["$unsafe"]* ]]
}

# Prints nothing when the default package folder suits the build, or a folder of its own to use instead (made for
# this user alone); fails, with a message that says why, when there is none. Nothing is built or copied before.
nuget_package_folder() {
    local default=${NUGET_PACKAGES:-$HOME/.nuget/packages}
    linker_can_take "$default" && return 0
    local own=$PWD/out/nuget-packages
    if linker_can_take "$own"; then
        mkdir -p "$own" && { echo "$own"; return 0; }
    fi
    own=${TMPDIR:-/tmp}/letter-meadow-packages-$(id -u)
    if linker_can_take "$own"; then
        mkdir -m 700 "$own" 2>/dev/null || true
        # Only a real folder of this user's that nobody else can write to: another user could have made it first.
        if [[ -d "$own" && ! -L "$own" && -O "$own" && $(stat -c %a "$own") == 700 ]]; then
            echo "$own"
            return 0
        fi
    fi
    echo "cannot build: the package folder $default holds a character the compiler's linker cannot take" \
        "(a space, a quote, | & ; \$ and the like), and neither $PWD/out nor ${TMPDIR:-/tmp} offers a folder" \
        "without one; set NUGET_PACKAGES to such a folder and try again" >&2
    return 1
}
