#!/usr/bin/env bash
# Runs Letter Meadow. Installs the system libraries the window needs (once), builds the game, starts it.
# Options are passed to the game (./run.sh --help lists them). Without a display the game runs on a
# virtual screen (Xvfb), which is useful with --screenshot FILE.
# ./run.sh --install puts the game in this user's applications menu; ./run.sh --uninstall takes it out.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
source scripts/packages.sh
if [[ "${1:-}" == --uninstall ]]; then exec scripts/install-desktop.sh --uninstall; fi
ensure_packages "${WINDOW_PACKAGES[@]}" "${BUILD_PACKAGES[@]}"
dotnet publish src/LetterMeadow.App -c Release -o out/app -nologo -v quiet -clp:ErrorsOnly >&2
if [[ "${1:-}" == --install ]]; then exec scripts/install-desktop.sh --install out/app; fi
if [[ -z "${DISPLAY:-}" ]]; then
    ensure_packages "${VIRTUAL_SCREEN_PACKAGES[@]}"
    echo "no display: running on a virtual screen (Xvfb)" >&2
    exec xvfb-run -a -s "-screen 0 1280x800x24" out/app/letter-meadow "$@"
fi
exec out/app/letter-meadow "$@"
