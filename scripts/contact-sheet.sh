#!/usr/bin/env bash
# Writes out/contact-sheet-en.png and out/contact-sheet-ar.png: every scene (a few seconds in, mid-round where
# a round runs), every overlay and dialog one tap or Escape away from it, in each interface language, as one
# labelled grid per language. Without a display it runs on a virtual screen. Takes about ten seconds (the first run builds the game first).
# Usage: scripts/contact-sheet.sh [OUT_DIR] (default out)
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
source scripts/packages.sh
out="${1:-out}"
ensure_packages "${WINDOW_PACKAGES[@]}"
dotnet build src/LetterMeadow.App -c Release -nologo -v quiet -clp:ErrorsOnly -o out/contact-sheet-app >&2
run=(out/contact-sheet-app/letter-meadow --contact-sheet "$out" --seed 7)
if [[ -z "${DISPLAY:-}" ]]; then
    ensure_packages "${VIRTUAL_SCREEN_PACKAGES[@]}"
    exec xvfb-run -a -s "-screen 0 1280x800x24" "${run[@]}"
fi
exec "${run[@]}"
