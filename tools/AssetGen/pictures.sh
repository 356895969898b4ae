#!/usr/bin/env bash
# Draws every picture of the game into assets/Images from catalogue/pictures.tsv and
# catalogue/words.tsv, and writes assets/LICENSES-artwork.md.
#
#   tools/AssetGen/pictures.sh                 all pictures
#   tools/AssetGen/pictures.sh --only Photos   pictures whose path contains "Photos"
#   tools/AssetGen/pictures.sh --contact F.png also write a review sheet of the word photos
#
# Needs: the .NET SDK and npm. The emoji artwork (npm @twemoji/svg, pinned) is installed into
# tools/AssetGen/.work, which git ignores. The tool draws with no clock and no unseeded randomness,
# so a second run writes the same bytes.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
work="$here/.work"
twemoji_version="15.0.0"

# SkiaSharp's NoDependencies native build brings its own font and image code: the pictures need no
# system packages beyond the SDK and libsquish. Node's package manager fetches the artwork.
if ! command -v npm >/dev/null 2>&1; then
    if command -v apt-get >/dev/null 2>&1 && [ "$(id -u)" = 0 ]; then
        apt-get update -qq && apt-get install -y -qq npm
    else
        echo "pictures.sh: npm is needed (apt-get install npm)" >&2
        exit 1
    fi
fi

# The backgrounds' compressed copies are made by libsquish (Debian libsquish0).
if ! ldconfig -p 2>/dev/null | grep -q 'libsquish\.so\.0'; then
    if command -v apt-get >/dev/null 2>&1 && [ "$(id -u)" = 0 ]; then
        apt-get update -qq && apt-get install -y -qq libsquish0
    else
        echo "pictures.sh: libsquish0 is needed (apt-get install libsquish0)" >&2
        exit 1
    fi
fi

svg="$work/node_modules/@twemoji/svg"
installed="$(node -p "require('$svg/package.json').version" 2>/dev/null || true)"
if [ "$installed" != "$twemoji_version" ]; then
    mkdir -p "$work"
    npm install --no-audit --no-fund --no-save --prefix "$work" "@twemoji/svg@$twemoji_version"
fi

project="$here/Pictures/Pictures.csproj"
dotnet build "$project" -c Release -nologo -v quiet
dotnet run --project "$project" -c Release --no-build -- --root "$root" --twemoji "$svg" "$@"
