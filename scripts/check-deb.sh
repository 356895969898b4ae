#!/usr/bin/env bash
# Builds the Debian package, installs it on this machine with apt and runs the installed game: its
# self-check, and a screenshot of the main menu on a virtual screen. Used by CI.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
source scripts/packages.sh
sudo=()
((EUID == 0)) || sudo=(sudo)
deb=$(scripts/package-deb.sh out/deb)
echo "check-deb: installing $deb" >&2
DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -q --reinstall "$deb" >&2
desktop-file-validate /usr/share/applications/letter-meadow.desktop
# Run from elsewhere, so the program finds its own assets and not the checkout's.
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
(cd "$work" && letter-meadow --self-check) | tail -1
(cd "$work" && xvfb-run -a -s "-screen 0 1280x800x24" letter-meadow --data-dir "$work/data" \
    --scene scena/MainMenuScene --screenshot "$work/menu.png" --frames 30 2>/dev/null) | tail -1
size=$(stat -c %s "$work/menu.png")
((size > 100000)) || { echo "check-deb: the installed game's screenshot is nearly empty ($size bytes)" >&2; exit 1; }
echo "check-deb: the installed package runs (screenshot $size bytes)"
