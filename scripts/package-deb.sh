#!/usr/bin/env bash
# Builds a Debian package of the game compiled ahead of time, with its assets and a launcher.
#   scripts/package-deb.sh [OUT_DIR]      (default out/deb; prints the path of the .deb it made)
# The package installs the program in /usr/lib/letter-meadow, the command /usr/bin/letter-meadow, the
# launcher and the icon; it depends on the libraries the window needs (scripts/packages.sh).
set -euo pipefail
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
cd "$repo"
source scripts/packages.sh
source scripts/build-folder.sh
ensure_packages "${BUILD_PACKAGES[@]}" dpkg-dev

out=$(mkdir -p "${1:-out/deb}" && cd "${1:-out/deb}" && pwd)
version=${LETTER_MEADOW_VERSION:-0.1.$(git rev-list --count HEAD 2>/dev/null || echo 0)}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

publish_game "$work/app" --artifacts-path "$work/artifacts"

root=$work/root
install -d "$root/DEBIAN" "$root/usr/lib/letter-meadow" "$root/usr/bin" "$root/usr/share/applications" \
    "$root/usr/share/icons/hicolor/512x512/apps" "$root/usr/share/doc/letter-meadow"
install -m 0755 "$work/app/letter-meadow" "$root/usr/lib/letter-meadow/"
install -m 0644 "$work/app/libraylib.so" "$work/app/libGLX_flatwindow.so.0" "$root/usr/lib/letter-meadow/"
cp -r assets "$root/usr/lib/letter-meadow/assets"
find "$root/usr/lib/letter-meadow/assets" -type d -exec chmod 0755 {} + -o -type f -exec chmod 0644 {} +
ln -s ../lib/letter-meadow/letter-meadow "$root/usr/bin/letter-meadow"
sed -e "s|@EXEC@|letter-meadow|" -e "s|@ICON@|letter-meadow|" scripts/letter-meadow.desktop.in >"$root/usr/share/applications/letter-meadow.desktop"
install -m 0644 assets/Images/App/icon.png "$root/usr/share/icons/hicolor/512x512/apps/letter-meadow.png"
install -m 0644 assets/LICENSES.md "$root/usr/share/doc/letter-meadow/copyright"

# The window's libraries, and OpenSSL for the settings service's https (loaded at run time).
depends=$(printf '%s, ' libc6 libssl3 "${WINDOW_PACKAGES[@]}")
cat >"$root/DEBIAN/control" <<CONTROL
Package: letter-meadow
Version: $version
Section: games
Priority: optional
Architecture: amd64
Maintainer: Letter Meadow developers <letter-meadow@localhost>
Installed-Size: $(du -sk "$root/usr" | cut -f1)
Depends: ${depends%, }
Description: alphabet game for children of three to six
 Letter Meadow teaches the letters a to z, each with three picture-words, in a
 picture book and little games, with an English or Arabic interface, a parents'
 gate and settings.
CONTROL

deb=$out/letter-meadow_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >&2
echo "$deb"
