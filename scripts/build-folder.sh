# Sourced by run.sh and scripts/package-deb.sh: where the ahead-of-time build can work. The .NET build tools take a
# path holding a quote or | as part of their own expressions, and the native link step is handed the packages' paths
# unquoted, so a checkout or a package folder under such a path ("/home/tom jerry", "/home/o'brien") breaks the build;
# letters of any script are fine.

# True when the path $1 holds no character the build cannot take.
build_can_take() {
    local unsafe=$' \t\n"\'|&;$`\\()<>*?#![]{}%@'
    [[ "$1" != *["$unsafe"]* ]]
}

# Prints a folder NAME-UID of this user's alone in the temp folder, made if missing; fails when there is none that
# is safe to use (another user could have made it first).
private_build_folder() {
    local folder=${TMPDIR:-/tmp}/$1-$(id -u)
    build_can_take "$folder" || return 1
    mkdir -m 700 "$folder" 2>/dev/null || true
    [[ -d "$folder" && ! -L "$folder" && -O "$folder" && $(stat -c %a "$folder") == 700 ]] || return 1
    echo "$folder"
}

# Prints nothing when the default package folder suits the build, or a folder of its own to use instead; fails,
# with a message that says why, when there is none.
nuget_package_folder() {
    local default=${NUGET_PACKAGES:-$HOME/.nuget/packages}
    build_can_take "$default" && return 0
    if build_can_take "$PWD"; then
        mkdir -p "$PWD/out/nuget-packages" && { echo "$PWD/out/nuget-packages"; return 0; }
    fi
    private_build_folder letter-meadow-packages && return 0
    echo "cannot build: the package folder $default holds a character the .NET build cannot take" \
        "(a space, a quote, | & ; \$ and the like), and no folder without one could be made in ${TMPDIR:-/tmp};" \
        "set NUGET_PACKAGES to such a folder and try again (nothing was copied)" >&2
    return 1
}

# Publishes the game into the folder $1 (made if missing); further arguments go to dotnet publish. A checkout under a path the build cannot take is copied
# first (its sources only) into a private folder where it can, and built there; without one it stops, with a message
# that says why, before anything is copied or built.
publish_game() {
    local output=$1 packages source=$PWD
    packages=$(nuget_package_folder) || return 1
    if [[ -n "$packages" ]]; then
        echo "building with the package folder $packages (the default one's path is one the build cannot take)" >&2
        export NUGET_PACKAGES=$packages
    fi
    if ! build_can_take "$source"; then
        local copy
        copy=$(private_build_folder letter-meadow-build) || {
            echo "cannot build: the checkout's path $source holds a character the .NET build cannot take (a quote, |," \
                "& and the like), and no folder without one could be made in ${TMPDIR:-/tmp} to build in;" \
                "move the checkout, or set TMPDIR to such a folder (nothing was copied)" >&2
            return 1
        }
        echo "building in $copy (the checkout's path is one the build cannot take)" >&2
        rm -rf "$copy/src" "$copy/app"
        cp -r src "$copy/src"
        cp LetterMeadow.slnx Directory.Build.props Directory.Packages.props global.json BannedSymbols.txt .editorconfig "$copy/"
        (cd "$copy" && dotnet publish src/LetterMeadow.App -c Release -o "$copy/app" -nologo -v quiet -clp:ErrorsOnly "${@:2}" >&2) || return 1
        mkdir -p "$output" && cp -r "$copy/app/." "$output/"
    fi
    dotnet publish src/LetterMeadow.App -c Release -o "$output" -nologo -v quiet -clp:ErrorsOnly "${@:2}" >&2
}
