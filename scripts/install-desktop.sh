#!/usr/bin/env bash
# Puts a published game into this user's applications menu, or takes it out again.
#   install-desktop.sh --install PUBLISHED_DIR   copies the program and its assets, adds the launcher and icon
#   install-desktop.sh --uninstall               removes all of that (the player's data folder is kept)
# Places (XDG): the program in ~/.local/lib/letter-meadow, a command in ~/.local/bin, the launcher in
# $XDG_DATA_HOME/applications and the icon in $XDG_DATA_HOME/icons/hicolor.
set -euo pipefail
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
lib_dir=$HOME/.local/lib/letter-meadow
bin_link=$HOME/.local/bin/letter-meadow
desktop=$data_home/applications/letter-meadow.desktop
icon=$data_home/icons/hicolor/512x512/apps/letter-meadow.png

refresh_menus() {
    command -v update-desktop-database >/dev/null && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
    command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
}

case "${1:-}" in
--install)
    published=${2:?install-desktop.sh --install needs the published program folder}
    [[ -x "$published/letter-meadow" ]] || { echo "install: no program in $published" >&2; exit 1; }
    # A fresh copy each time, assembled beside the old one and swapped in, so a failed copy leaves the old.
    rm -rf "$lib_dir.new"
    mkdir -p "$lib_dir.new" "$(dirname "$bin_link")" "$(dirname "$desktop")" "$(dirname "$icon")"
    cp "$published/letter-meadow" "$published/libraylib.so" "$lib_dir.new/"
    cp -r "$repo/assets" "$lib_dir.new/assets"
    rm -rf "$lib_dir" && mv "$lib_dir.new" "$lib_dir"
    ln -sfn "$lib_dir/letter-meadow" "$bin_link"
    cp "$repo/assets/Images/App/icon.png" "$icon"
    sed -e "s|@EXEC@|$lib_dir/letter-meadow|" -e "s|@ICON@|letter-meadow|" "$repo/scripts/letter-meadow.desktop.in" >"$desktop"
    refresh_menus
    echo "installed: $desktop (program in $lib_dir; command $bin_link)"
    ;;
--uninstall)
    rm -rf "$lib_dir" "$lib_dir.new"
    rm -f "$desktop" "$icon"
    [[ -L "$bin_link" ]] && rm -f "$bin_link"
    refresh_menus
    echo "uninstalled (the player's preferences and history in ${data_home}/letter-meadow are kept)"
    ;;
*)
    echo "usage: install-desktop.sh --install PUBLISHED_DIR | --uninstall" >&2
    exit 2
    ;;
esac
