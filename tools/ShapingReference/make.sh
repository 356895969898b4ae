#!/usr/bin/env bash
# Writes the shaping references the engine's Arabic tests compare with, made by GNU FriBidi (Debian
# package libfribidi-bin):
# - ShapingReference.tsv: each line of words.txt shaped and put into display order, as
#   "text<TAB>code points";
# - ShapingLinesReference.tsv: each paragraph of lines.txt ("width<TAB>text") laid out over lines of
#   at most width code points by lines.c (FriBidi resolves the paragraph whole and reorders each line).
# FriBidi pads a lam-alef ligature with U+FEFF and writes an isolated hamza as U+0621; both are
# normalised away (no filler; U+FE80), as they draw the same.
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
tests="$here/../../tests/LetterMeadow.Engine.Tests/Typography"
command -v fribidi >/dev/null && pkg-config --exists fribidi || { echo "install the libfribidi-bin and libfribidi-dev packages first" >&2; exit 1; }
version=$(fribidi --version | head -1 | awk '{print $NF}')

# Code points of FriBidi's display order for one line, in hexadecimal.
shaped_hex() {
    local shaped
    shaped=$(printf '%s\n' "$1" | fribidi --nopad --nobreak --charset UTF-8)
    printf '%s' "$shaped" | iconv -f UTF-8 -t UTF-32BE | od -An -tx1 -v \
        | tr -d ' \n' | sed 's/\(........\)/\1 /g' | tr ' ' '\n' | sed '/^$/d' | sed 's/^0*//' | tr 'a-f' 'A-F' \
        | grep -v '^FEFF$' | sed 's/^621$/FE80/' | tr '\n' ' ' | sed 's/ $//'
}

{
    echo "# made by tools/ShapingReference/make.sh from GNU FriBidi $version"
    while IFS= read -r line; do
        [[ -z "$line" || "$line" == \#* ]] && continue
        printf '%s\t%s\n' "$line" "$(shaped_hex "$line")"
    done < "$here/words.txt"
} > "$tests/ShapingReference.tsv"

build=$(mktemp -d)
trap 'rm -rf "$build"' EXIT
gcc -O2 -Wall -Werror -o "$build/lines" "$here/lines.c" $(pkg-config --cflags --libs fribidi)
{
    echo "# made by tools/ShapingReference/make.sh from GNU FriBidi $version"
    "$build/lines" < "$here/lines.txt"
} > "$tests/ShapingLinesReference.tsv"
echo "wrote $tests/ShapingReference.tsv and ShapingLinesReference.tsv"
