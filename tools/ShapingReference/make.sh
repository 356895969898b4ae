#!/usr/bin/env bash
# Writes the shaping reference the engine's Arabic tests compare with: each line of words.txt, shaped
# and put into display order by GNU FriBidi (Debian package fribidi), as "text<TAB>code points".
# FriBidi pads a lam-alef ligature with U+FEFF and writes an isolated hamza as U+0621; both are
# normalised away (no filler; U+FE80), as they draw the same.
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
out="$here/../../tests/LetterMeadow.Engine.Tests/Typography/ShapingReference.tsv"
command -v fribidi >/dev/null || { echo "install the fribidi package first" >&2; exit 1; }
{
    echo "# made by tools/ShapingReference/make.sh from GNU FriBidi $(fribidi --version | head -1 | awk '{print $NF}')"
    while IFS= read -r line; do
        [[ -z "$line" || "$line" == \#* ]] && continue
        shaped=$(printf '%s\n' "$line" | fribidi --nopad --nobreak --charset UTF-8)
        hex=$(printf '%s' "$shaped" | iconv -f UTF-8 -t UTF-32BE | od -An -tx1 -v | tr -d ' \n' | sed 's/\(........\)/\1 /g' \
            | tr ' ' '\n' | sed '/^$/d' | sed 's/^0*//' | tr 'a-f' 'A-F' | grep -v '^FEFF$' | sed 's/^621$/FE80/' | tr '\n' ' ')
        printf '%s\t%s\n' "$line" "${hex% }"
    done < "$here/words.txt"
} > "$out"
echo "wrote $out"
