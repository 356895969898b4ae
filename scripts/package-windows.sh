#!/usr/bin/env bash
# Builds the Windows package of the game on this Linux machine:
#   out/windows/letter-meadow-VERSION-win-x64.zip   the program (with its .NET runtime), its assets and licences
#   out/windows/letter-meadow-VERSION-setup.exe     a per-user installer (NSIS): no administrator, a Start-menu
#                                                   shortcut, an uninstaller that keeps the player's data; /S is silent
#   scripts/package-windows.sh [OUT_DIR]            (default out/windows; prints the paths of the two files)
# The program is published for win-x64 with the just-in-time runtime beside it: ahead-of-time compiling for
# Windows cannot be done on Linux.
set -euo pipefail
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
cd "$repo"
source scripts/packages.sh
source scripts/build-folder.sh
ensure_packages nsis zip imagemagick

out=$(mkdir -p "${1:-out/windows}" && cd "${1:-out/windows}" && pwd)
# Windows versions are numbers only: MAJOR.MINOR.BUILD.
version=${LETTER_MEADOW_VERSION:-0.1.$(git rev-list --count HEAD 2>/dev/null || echo 0)}
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "package-windows: the version $version is not MAJOR.MINOR.BUILD" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The game's icon for the program, the shortcut and the installer, in the sizes Windows shows.
/usr/bin/convert assets/Images/App/icon.png -define icon:auto-resize=256,64,48,32,16 "$work/letter-meadow.ico"

app=$work/LetterMeadow
publish_game "$app" -r win-x64 --artifacts-path "$work/artifacts" -p:ApplicationIcon="$work/letter-meadow.ico" \
    -p:Version="$version"
rm -f "$app"/*.pdb "$app/createdump.exe"
cp -r assets "$app/assets"
cp assets/LICENSES.md "$app/LICENSES.md"
cp assets/LICENSES-artwork.md "$app/LICENSES-artwork.md"
[[ -f "$app/letter-meadow.exe" && -f "$app/raylib.dll" ]] || { echo "package-windows: the build has no letter-meadow.exe or raylib.dll" >&2; exit 1; }

zip=$out/letter-meadow-$version-win-x64.zip
rm -f "$zip"
(cd "$work" && zip -qr9 "$zip" LetterMeadow)

# The uninstaller removes exactly the installed files, then their folders from the deepest up (only when empty).
list=$work/uninstall.nsh
(
    cd "$app"
    find . -type f | sed 's|^\./||' | LC_ALL=C sort | while IFS= read -r f; do printf 'Delete "$INSTDIR\\%s"\n' "${f//\//\\}"; done
    find . -mindepth 1 -type d | sed 's|^\./||' | awk '{ print gsub("/", "/") "\t" $0 }' | LC_ALL=C sort -rn | cut -f2- |
        while IFS= read -r d; do printf 'RMDir "$INSTDIR\\%s"\n' "${d//\//\\}"; done
) >"$list"

setup=$out/letter-meadow-$version-setup.exe
makensis -V2 -DVERSION="$version" -DSOURCE="$app" -DICON="$work/letter-meadow.ico" -DOUTFILE="$setup" \
    -DUNINSTALL_LIST="$list" scripts/letter-meadow.nsi >&2
echo "$zip"
echo "$setup"
