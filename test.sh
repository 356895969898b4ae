#!/usr/bin/env bash
# Runs every test: installs what the window tests need (Xvfb, Mesa, the X libraries, xdotool) and the
# launcher checker, checks that the solution and the picture tool are formatted as .editorconfig says
# (`dotnet format --verify-no-changes`; `dotnet format PROJECT` fixes it), then runs the test projects on
# a virtual screen. Window tests are never skipped when run from here.
# Extra arguments go to `dotnet test` (for example --filter Category!=Window).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
source scripts/packages.sh
ensure_packages "${WINDOW_PACKAGES[@]}" "${VIRTUAL_SCREEN_PACKAGES[@]}" "${BUILD_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
for project in LetterMeadow.slnx tools/AssetGen/Pictures/Pictures.csproj tools/AssetGen/Loudness/Loudness.csproj; do
    dotnet format "$project" --verify-no-changes
done
export LETTER_MEADOW_REQUIRE_WINDOW=1
exec xvfb-run -a -s "-screen 0 1280x800x24" dotnet test LetterMeadow.slnx -c Release -nologo "$@"
