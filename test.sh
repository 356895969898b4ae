#!/usr/bin/env bash
# Runs every test: installs what the window tests need (Xvfb, Mesa, the X libraries, xdotool) and the
# launcher checker, checks that the solution and the picture tool are formatted as .editorconfig says
# (`dotnet format --verify-no-changes`; `dotnet format PROJECT` fixes it), then runs the test projects on
# a virtual screen. Window tests are never skipped when run from here.
# Extra arguments go to `dotnet test`: `./test.sh --filter Category!=Window` is the quick loop, the headless
# tests alone. With arguments the separate format pass is left out: every build already fails on layout
# (IDE0055); the whole run (CI's) still verifies everything `dotnet format` checks.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
source scripts/packages.sh
ensure_packages "${WINDOW_PACKAGES[@]}" "${VIRTUAL_SCREEN_PACKAGES[@]}" "${BUILD_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
if (($# == 0)); then
    for project in LetterMeadow.slnx tools/AssetGen/Pictures/Pictures.csproj tools/AssetGen/Loudness/Loudness.csproj; do
        dotnet format "$project" --verify-no-changes
    done
fi
export LETTER_MEADOW_REQUIRE_WINDOW=1
exec xvfb-run -a -s "-screen 0 1280x800x24" dotnet test LetterMeadow.slnx -c Release -nologo "$@"
