#!/usr/bin/env bash
# Tries the game without one or more of its activities, as ARCHITECTURE.md's "A game is removed" steps say,
# in a scratch copy (the worktree is left as it is): copies the committed and new files to
# /tmp/without-GAME[-GAME…], and for each game deletes src/LetterMeadow/Games/GAME, its test folders
# (tests/LetterMeadow.Tests/Games/GAME, tests/LetterMeadow.App.Tests/Games/GAME) and the module's line in GameModules; then builds, deletes the clips
# under assets/sounds that the asset check finds nobody asks for any more (the game's own: a clip another game
# still plays stays) and runs the quick loop (no window tests).
# Usage: scripts/try-without-game.sh [--window] GAME… [-- dotnet test arguments]   (--window: the window tests too)
#   scripts/try-without-game.sh Balloons
#   scripts/try-without-game.sh GuessWord WordTiles        (games that share code go together)
# The copy stays for a look; delete it with rm -rf /tmp/without-….
set -euo pipefail
games=()
window=0
while (($#)) && [[ $1 != -- ]]; do
    if [[ $1 == --window ]]; then window=1; else games+=("$1"); fi
    shift
done
(($#)) && shift
((${#games[@]})) || { echo "usage: $0 GAME… [-- dotnet test arguments] (folders of src/LetterMeadow/Games)" >&2; exit 2; }
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
copy=/tmp/without-$(IFS=-; echo "${games[*]}")
rm -rf "$copy"
mkdir -p "$copy"
(cd "$repo" && git ls-files -co --exclude-standard -z | tar --null -T - -cf -) | tar -C "$copy" -xf -
cd "$copy"

modules=src/LetterMeadow/Shell/GameModules.cs
for game in "${games[@]}"; do
    [[ -d "src/LetterMeadow/Games/$game" ]] || { echo "no game folder src/LetterMeadow/Games/$game" >&2; exit 2; }
    rm -rf "src/LetterMeadow/Games/$game" "tests/LetterMeadow.Tests/Games/$game" "tests/LetterMeadow.App.Tests/Games/$game"
    line="new Games.$game.${game}Module(),"
    [[ $(grep -cF "$line" "$modules") == 1 ]] || { echo "GameModules has no single line '$line'" >&2; exit 2; }
    grep -vF "$line" "$modules" >"$modules.new" && mv "$modules.new" "$modules"
done

echo "== building without ${games[*]} (in $copy)"
dotnet build LetterMeadow.slnx -c Release -nologo -v q

echo "== the clips nobody asks for now"
check='FullyQualifiedName~AssetCatalogueTests.Every_clip_under_the_sounds_folder_is_one_the_game_can_ask_for'
report=$(dotnet test tests/LetterMeadow.Tests -c Release --no-build -nologo --filter "$check" 2>&1 || true)
mapfile -t clips < <(grep -oE '^ *sounds/.*\.(ogg|txt)$' <<<"$report" | sed 's/^ *//' | sort -u)
for clip in "${clips[@]}"; do rm -- "assets/$clip"; done
find assets/sounds -type d -empty -delete
echo "deleted ${#clips[@]} clips"

echo "== the quick loop without ${games[*]}$( ((window)) && echo ", and the window tests")"
export LETTER_MEADOW_REQUIRE_WINDOW=1
filter='Category!=Window'
((window)) && filter='Category!=Window|Category=Window'
xvfb-run -a -s "-screen 0 1280x800x24" dotnet test LetterMeadow.slnx -c Release --no-build -nologo --filter "$filter" "$@"
