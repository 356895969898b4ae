#!/usr/bin/env bash
# Writes src/LetterMeadow.App/code-order.txt: the functions of the published program that run on the main menu,
# on the welcome page, from launch through the loading bar, and in every scene, in that order. The ahead-of-time
# compiler lays these out first in the program's code (and their unwinding and GC data beside them), so the pages a
# session touches lie together instead of one function in every 64 KiB the kernel maps at a time. Functions not
# listed follow in the compiler's own order; a name that no longer exists is skipped, so a list made before later
# changes costs only the new functions' pages. Run it again after larger changes to the game's code.
# Needs valgrind (its call-graph tool lists every function that ran) and a virtual screen; takes a few minutes.
# Usage: scripts/code-order.sh
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
source scripts/packages.sh
source scripts/build-folder.sh
ensure_packages "${BUILD_PACKAGES[@]}" "${WINDOW_PACKAGES[@]}" "${VIRTUAL_SCREEN_PACKAGES[@]}" valgrind binutils

work=out/code-order
rm -rf "$work"
mkdir -p "$work"
echo "building the program with its symbols" >&2
# Compiled and linked in a folder of its own, so the usual build's stripped program is not taken for this one.
publish_game "$work/app" -p:StripSymbols=false -p:NativeIntermediateOutputPath="$PWD/$work/native/" || exit 1
# The compiler's debugging data is more than valgrind reads; the symbol table is all it needs to name functions.
objcopy --strip-debug "$work/app/letter-meadow" "$work/letter-meadow"
mv "$work/letter-meadow" "$work/app/letter-meadow"
[[ -n "$(nm "$work/app/letter-meadow" 2>/dev/null | head -1)" ]] || { echo "the program was built without its symbols" >&2; exit 1; }
nm "$work/app/letter-meadow" | awk '$2 == "t" || $2 == "T" { print $3 }' | sort -u >"$work/functions.txt"

export LETTER_MEADOW_ASSETS=$PWD/assets
profile() {
    local name=$1
    shift
    mkdir -p "$work/$name"
    timeout 900 xvfb-run -a -s "-screen 0 1280x800x24" \
        valgrind --tool=callgrind --smc-check=all-non-file --callgrind-out-file="$work/$name/calls.out" \
        "$work/app/letter-meadow" --data-dir "$work/$name/data" "$@" >"$work/$name/log.txt" 2>&1 ||
        echo "the $name run ended with status $? (see $work/$name/log.txt)" >&2
}
echo "running the program under valgrind: the menu, the welcome page, the start, every scene" >&2
profile menu --bench-probe idle --scene scena/MainMenuScene &
profile welcome --bench-probe idle --scene scena/WelcomePage &
profile start --bench-probe boot &
profile scenes --bench-probe scenes --scene scena/MainMenuScene &
wait

# Every function named in a run (callgrind names each once, "fn=(id) name"; a recursion level is "name'2"), kept
# when it is one of the program's own, each run's new ones sorted.
for run in menu welcome start scenes; do
    [[ -s "$work/$run/calls.out" ]] || { echo "no profile from the $run run" >&2; exit 1; }
    sed -n -E "s/^c?fn=\([0-9]+\) ([^']*).*/\1/p" "$work/$run/calls.out" | sort -u |
        comm -12 - "$work/functions.txt" | awk -v run="$run" '{ print run "\t" $0 }'
done | awk -F'\t' '!seen[$2]++ { print $2 }' >"$work/code-order.txt"
mv "$work/code-order.txt" src/LetterMeadow.App/code-order.txt
echo "wrote src/LetterMeadow.App/code-order.txt: $(wc -l <src/LetterMeadow.App/code-order.txt) functions" >&2
