#!/usr/bin/env bash
# Runs Letter Meadow. Installs the system libraries the window needs (once), builds the game when its sources
# changed since the last build, and starts it. Options are passed to the game (./run.sh --help lists them, without
# building again or needing a display). Without a display the game runs on a virtual screen (Xvfb), which is useful
# with --screenshot FILE.
# ./run.sh --install puts the game in this user's applications menu; ./run.sh --uninstall takes it out.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
source scripts/packages.sh
source scripts/build-folder.sh
if [[ "${1:-}" == --uninstall ]]; then exec scripts/install-desktop.sh --uninstall; fi

program=out/app/letter-meadow
stamp=out/app/.built

wants_help() {
    local a
    for a in "$@"; do [[ "$a" == --help || "$a" == -h ]] && return 0; done
    return 1
}

# The last build is current when no source, project or build setting is newer than its stamp.
build_is_current() {
    [[ -x "$program" && -f "$stamp" ]] || return 1
    [[ -z "$(find src Directory.Build.props Directory.Packages.props global.json BannedSymbols.txt .editorconfig \
        -newer "$stamp" -not -path '*/bin/*' -not -path '*/obj/*' -print -quit 2>/dev/null)" ]]
}

build() {
    ensure_packages "${BUILD_PACKAGES[@]}"
    echo "building the game (compiled ahead of time; a minute or two the first time)" >&2
    # The .NET build cannot take every character a home folder may hold: it builds where it can, or says why not.
    publish_game out/app || exit 1
    touch "$stamp"
}

build_is_current || build
if wants_help "$@"; then exec "$program" --help; fi
ensure_packages "${WINDOW_PACKAGES[@]}"
if [[ "${1:-}" == --install ]]; then exec scripts/install-desktop.sh --install out/app; fi
if [[ -z "${DISPLAY:-}" ]]; then
    ensure_packages "${VIRTUAL_SCREEN_PACKAGES[@]}"
    echo "no display: the game runs on a virtual screen (Xvfb) that nobody sees; Ctrl+C stops it." >&2
    echo "To see what it shows: ./run.sh --screenshot shot.png --frames 120 (then open shot.png)" >&2
    exec xvfb-run -a -s "-screen 0 1280x800x24" "$program" "$@"
fi
exec "$program" "$@"
