#!/usr/bin/env bash
# Puts a published game into this user's applications menu, or takes it out again.
#   install-desktop.sh --install PUBLISHED_DIR   copies the program and its assets, adds the launcher and icon
#   install-desktop.sh --uninstall               removes all of that (the player's data folder is kept)
# Places (XDG): the program in ~/.local/lib/letter-meadow, a command in ~/.local/bin, the launcher in
# $XDG_DATA_HOME/applications and the icon in $XDG_DATA_HOME/icons/hicolor. Any home folder name works: the
# launcher quotes and escapes the program's path as the desktop entry format asks. Uninstalling also takes away the
# folders and menu caches the install made, and nothing it found there.
set -euo pipefail
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
lib_dir=$HOME/.local/lib/letter-meadow
bin_link=$HOME/.local/bin/letter-meadow
applications=$data_home/applications
desktop=$applications/letter-meadow.desktop
hicolor=$data_home/icons/hicolor
icon=$hicolor/512x512/apps/letter-meadow.png
# What the install made (folders, caches), one path a line, so that uninstalling removes exactly that.
made=$lib_dir/installed-paths

refresh_menus() {
    command -v update-desktop-database >/dev/null && update-desktop-database -q "$applications" 2>/dev/null || true
    command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$hicolor" 2>/dev/null || true
}

# The program's path as one argument of a desktop entry's Exec key: in double quotes, with ", `, $ and \ escaped
# by a backslash; then every backslash doubled, as the key is a string; and % doubled, as Exec gives it a meaning.
exec_argument() {
    local arg=$1
    arg=${arg//\\/\\\\}
    arg=${arg//\"/\\\"}
    arg=${arg//\`/\\\`}
    arg=${arg//\$/\\\$}
    arg=${arg//\\/\\\\}
    arg=${arg//%/%%}
    printf '"%s"' "$arg"
}

# The launcher, from its template, with the program in place (no sed: a path may hold any character).
launcher() {
    local exec_value line
    exec_value=$(exec_argument "$1")
    while IFS= read -r line || [[ -n "$line" ]]; do
        line=${line//@EXEC@/"$exec_value"}
        line=${line//@ICON@/letter-meadow}
        printf '%s\n' "$line"
    done <"$repo/scripts/letter-meadow.desktop.in"
}

# Makes the folder $1 and its missing parents, noting in $2 each one made, deepest last.
make_folder() {
    local folder=$1 list=$2 missing=() f
    for ((f = 0; f < 32; f++)); do
        [[ -d "$folder" ]] && break
        missing=("$folder" "${missing[@]}")
        folder=$(dirname "$folder")
    done
    mkdir -p "$1"
    for f in "${missing[@]}"; do printf '%s\n' "$f" >>"$list"; done
}

case "${1:-}" in
--install)
    published=${2:?install-desktop.sh --install needs the published program folder}
    [[ -x "$published/letter-meadow" ]] || { echo "install: no program in $published" >&2; exit 1; }
    [[ "$HOME" != *$'\n'* ]] || { echo "install: the home folder's name holds a line break; nothing was copied" >&2; exit 1; }
    entry=$(launcher "$lib_dir/letter-meadow")
    # A fresh copy each time, assembled beside the old one and swapped in, so a failed copy leaves the old.
    rm -rf "$lib_dir.new"
    list=$(mktemp)
    trap 'rm -f "$list"' EXIT
    [[ -f "$made" ]] && cat "$made" >"$list"
    make_folder "$(dirname "$lib_dir")" "$list"
    mkdir -p "$lib_dir.new"
    for folder in "$(dirname "$bin_link")" "$applications" "$(dirname "$icon")"; do make_folder "$folder" "$list"; done
    [[ -e "$applications/mimeinfo.cache" ]] || printf '%s\n' "$applications/mimeinfo.cache" >>"$list"
    [[ -e "$hicolor/icon-theme.cache" ]] || printf '%s\n' "$hicolor/icon-theme.cache" >>"$list"
    cp "$published/letter-meadow" "$published/libraylib.so" "$lib_dir.new/"
    cp -r "$repo/assets" "$lib_dir.new/assets"
    awk '!seen[$0]++' "$list" >"$lib_dir.new/installed-paths"
    rm -rf "$lib_dir" && mv "$lib_dir.new" "$lib_dir"
    ln -sfn "$lib_dir/letter-meadow" "$bin_link"
    cp "$repo/assets/Images/App/icon.png" "$icon"
    printf '%s\n' "$entry" >"$desktop"
    refresh_menus
    echo "installed: $desktop (program in $lib_dir; command $bin_link)"
    ;;
--uninstall)
    paths=()
    if [[ -f "$made" ]]; then mapfile -t paths <"$made"; fi
    rm -rf "$lib_dir" "$lib_dir.new"
    rm -f "$desktop" "$icon"
    [[ -L "$bin_link" ]] && rm -f "$bin_link"
    refresh_menus
    # The caches and folders the install made (noted parents first, so taken children first); a folder that holds
    # anything else stays.
    for ((i = ${#paths[@]} - 1; i >= 0; i--)); do
        p=${paths[i]}
        case "$p" in
        */mimeinfo.cache)
            compgen -G "$(dirname "$p")/*.desktop" >/dev/null || rm -f "$p"
            ;;
        */icon-theme.cache)
            [[ -n "$(find "$(dirname "$p")" -type f ! -name icon-theme.cache -print -quit 2>/dev/null)" ]] || rm -f "$p"
            ;;
        esac
    done
    for ((i = ${#paths[@]} - 1; i >= 0; i--)); do
        p=${paths[i]}
        [[ -d "$p" && ! -L "$p" ]] && rmdir "$p" 2>/dev/null || true
    done
    echo "uninstalled (the player's preferences and history in ${data_home}/letter-meadow are kept)"
    ;;
*)
    echo "usage: install-desktop.sh --install PUBLISHED_DIR | --uninstall" >&2
    exit 2
    ;;
esac
