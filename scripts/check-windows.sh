#!/usr/bin/env bash
# Builds the Windows package and checks it under Wine on a virtual screen, as a Windows user would meet it:
#  - the installer runs silently (/S) into a fresh Wine prefix: program folder, Start-menu shortcut, uninstall entry;
#  - the installed program's self-check (what trimming must keep) and its --help; the zip's program runs unpacked;
#  - the installed program shows the loading bar and the main menu (in English and Arabic) with the pixels the Linux build shows at the
#    same frame (--frames N --screenshot, compared with ImageMagick), its sound device opens (Windows audio, a
#    silent ALSA device behind Wine) and its data goes to %LOCALAPPDATA%\LetterMeadow;
#  - a scripted round of guess the picture (--tap) is won and the next one begins;
#  - a preference set in one start is there at the next;
#  - a second copy on the same data folder is refused and brings the first window to the front;
#  - the uninstaller (/S) removes the program, its shortcut and entry, and keeps the player's data.
# Installs wine, nsis and imagemagick when missing. Used by CI; takes about two minutes after the packages are in.
#   scripts/check-windows.sh
set -euo pipefail
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
cd "$repo"
source scripts/packages.sh

if [[ "$(dpkg --print-architecture)" != amd64 ]]; then
    echo "check-windows: skipped: Wine runs the x86-64 Windows build only on an amd64 machine"
    exit 0
fi
if [[ "${1:-}" != --inside ]]; then
    ensure_packages wine wine64 nsis imagemagick zip "${WINDOW_PACKAGES[@]}" "${VIRTUAL_SCREEN_PACKAGES[@]}"
    work=$(mktemp -d)
    trap 'WINEPREFIX="$work/prefix" wineserver -k 2>/dev/null || true; rm -rf "$work"' EXIT
    mapfile -t built < <(scripts/package-windows.sh "$work/package")
    [[ -f "${built[0]}" && -f "${built[1]}" ]] || { echo "check-windows: the package was not built" >&2; exit 1; }
    unzip -Z1 "${built[0]}" LetterMeadow/letter-meadow.exe LetterMeadow/raylib.dll LetterMeadow/LICENSES.md >/dev/null ||
        { echo "check-windows: the zip lacks the program, raylib or the licences" >&2; exit 1; }
    echo "check-windows: built $(basename "${built[0]}") and $(basename "${built[1]}")"
    # The Linux build the screenshots are compared with (the same code, run by the .NET runtime).
    dotnet publish src/LetterMeadow.App -c Release -p:PublishAot=false -o "$work/linux" --artifacts-path "$work/linux-artifacts" \
        -nologo -v quiet -clp:ErrorsOnly >&2
    # A screen larger than the window, so that Wine's window frame leaves the game its whole 1280×800.
    xvfb-run -a -s "-screen 0 1600x1000x24" "$0" --inside "$work" "${built[1]}" "${built[0]}"
    exit
fi

work=$2
setup=$3
zip=$4
fail() { echo "check-windows: $*" >&2; exit 1; }
export WINEPREFIX=$work/prefix WINEDEBUG=-all WINEARCH=win64
# No menu entries or file associations on the Linux desktop for what is installed in the prefix.
export WINEDLLOVERRIDES="winemenubuilder.exe=d"
# A silent sound device: Windows audio through Wine reaches ALSA's null device.
printf 'pcm.!default { type null }\n' >"$work/alsa.conf"
export ALSA_CONFIG_PATH=$work/alsa.conf
# The house cards would cover the picture game's dialog at random moments: the round is the game's own.
# Started from C:\, as from the Start menu.
wine_game() { (cd "$WINEPREFIX/drive_c" && LETTER_MEADOW_ADS=none wine "$program" "$@" 2>/dev/null | tr -d '\r'); }
linux_game() { LETTER_MEADOW_ADS=none LETTER_MEADOW_ASSETS=$repo/assets "$work/linux/letter-meadow" "$@" 2>/dev/null; }

wineboot -i >/dev/null 2>&1
wine "$setup" /S >/dev/null 2>&1
wineserver -w
user_dir=
for d in "$WINEPREFIX"/drive_c/users/*/; do
    [[ "$(basename "$d")" == Public ]] || user_dir=${d%/}
done
[[ -n "$user_dir" ]] || fail "the prefix has no user folder"
install_dir=$user_dir/AppData/Local/Programs/LetterMeadow
shortcut="$user_dir/AppData/Roaming/Microsoft/Windows/Start Menu/Programs/Letter Meadow.lnk"
data_dir=$user_dir/AppData/Local/LetterMeadow
program=$install_dir/letter-meadow.exe
[[ -f "$program" && -f "$install_dir/raylib.dll" && -d "$install_dir/assets/Images" ]] || fail "the installer did not put the program in $install_dir"
[[ -f "$shortcut" ]] || fail "the installer made no Start-menu shortcut"
grep -aq 'letter-meadow.exe' "$shortcut" || fail "the shortcut does not lead to the program"
entry=$(wine reg query 'HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\LetterMeadow' /v UninstallString 2>/dev/null || true)
[[ "$entry" == *uninstall.exe* ]] || fail "the installer wrote no uninstall entry"
echo "check-windows: installed silently into $install_dir, with its Start-menu shortcut"

# The trimmed build keeps what the engine reads by reflection (template copies, animation events).
[[ "$(wine_game --self-check)" == *'self-check: ok'* ]] || fail "the self-check of the installed program failed"
# The zip, unpacked anywhere, runs as it is.
mkdir -p "$WINEPREFIX/drive_c/unpacked"
unzip -q "$zip" -d "$WINEPREFIX/drive_c/unpacked"
[[ "$(cd "$WINEPREFIX/drive_c" && wine 'C:\unpacked\LetterMeadow\letter-meadow.exe' --self-check 2>/dev/null | tr -d '\r')" == *'self-check: ok'* ]] ||
    fail "the program unpacked from the zip does not run"
rm -rf "$WINEPREFIX/drive_c/unpacked"

# The help is readable where the program was started from.
[[ "$(wine_game --help)" == *'--data-dir DIR'* ]] || fail "--help printed nothing"

# The loading bar and the main menu, against the Linux build at the same frame.
shots=$work/shots
mkdir -p "$shots"
compare_shots() {
    local name=$1 frames=$2
    shift 2
    wine_game --data-dir "Z:${work//\//\\}\\compare-win" --seed 5 --frames "$frames" --screenshot "Z:${shots//\//\\}\\$name-win.png" "$@" >/dev/null
    linux_game --data-dir "$work/compare-linux" --seed 5 --frames "$frames" --screenshot "$shots/$name-linux.png" "$@" >/dev/null
    [[ -f "$shots/$name-win.png" ]] || fail "the Windows build wrote no screenshot of the $name"
    local size pixels differing
    size=$(identify -format '%wx%h' "$shots/$name-win.png")
    [[ "$size" == "$(identify -format '%wx%h' "$shots/$name-linux.png")" ]] || fail "the $name is $size under Wine, not as on Linux"
    pixels=$(identify -format '%w %h' "$shots/$name-win.png" | awk '{ print $1 * $2 }')
    # Pixels that differ by more than a tenth of the colour range; animations run on real time, so a few may.
    differing=$(compare -metric AE -fuzz 10% "$shots/$name-win.png" "$shots/$name-linux.png" null: 2>&1 || true)
    differing=$(printf "%.0f" "$differing")
    ((differing * 100 <= pixels * 2)) || fail "the $name differs from the Linux build in $differing of $pixels pixels"
    echo "check-windows: the $name under Wine is the Linux build's picture ($differing of $pixels pixels differ)"
}
compare_shots loading-bar 30
compare_shots main-menu 60 --scene scena/MainMenuScene
compare_shots main-menu-arabic 60 --scene scena/MainMenuScene --language ar
# Kept for a look: out/windows/check-*.png.
mkdir -p "$repo/out/windows"
for f in "$shots"/*.png; do cp "$f" "$repo/out/windows/check-$(basename "$f")"; done

# A round of guess the picture: the three pictures tapped in turn (one is right), then the dialog's OK.
round=$(wine_game --seed 3 --scene scena/SheepGuessThePicture --tap Wait --tap Wait --tap Wait \
    --tap AnswerImage1 --tap AnswerImage2 --tap AnswerImage3 --tap Ok --frames 720)
grep -q ': Right' <<<"$round" && grep -q 'guess the picture round 2' <<<"$round" || fail "the scripted round was not won: $round"
grep -q 'no sound device' <<<"$round" && fail "the sound device did not open under Wine"
[[ -f "$data_dir/prefs.json" && -f "$data_dir/log.txt" ]] || fail "the game kept no data in $data_dir"
grep -q 'Guess The Pic' "$data_dir/analytics.jsonl" || fail "the round's visit was not written"
echo "check-windows: a scripted round was won and the next began; data in %LOCALAPPDATA%\\LetterMeadow"

# A preference across two starts: the music switch, off in the first, read back (and switched on) in the second.
music() { tr -d ' \n' <"$data_dir/prefs.json" | grep -o '"game_music":{[^}]*}' | grep -o '"v":[0-9]*' | cut -d: -f2; }
wine_game --scene scena/MainMenuScene --tap MusicButton --frames 90 >/dev/null
[[ "$(music)" == 0 ]] || fail "the music switch was not stored ($(music))"
wine_game --scene scena/MainMenuScene --tap MusicButton --frames 90 >/dev/null
[[ "$(music)" == 1 ]] || fail "the second start did not read the stored music switch ($(music))"
echo "check-windows: a preference stored in one start was read in the next"

# A second copy on the same data folder: refused, and the first window is asked to the front.
# (Straight to the file: a pipe would hold the first copy's lines back.)
(cd "$WINEPREFIX/drive_c" && LETTER_MEADOW_ADS=none exec wine "$program" --scene scena/MainMenuScene --frames 3600) >"$work/first.txt" 2>/dev/null &
first=$!
for _ in $(seq 100); do grep -q 'scene loaded' "$work/first.txt" && break; sleep 0.2; done
grep -q 'scene loaded' "$work/first.txt" || fail "the first copy did not start"
second=$(wine_game --scene scena/MainMenuScene --frames 30)
grep -q 'the game is already running' <<<"$second" || fail "a second copy was not refused: $second"
for _ in $(seq 50); do grep -q 'this window comes to the front' "$work/first.txt" && break; sleep 0.2; done
grep -q 'this window comes to the front' "$work/first.txt" || fail "the first copy was not asked to the front"
kill "$first" 2>/dev/null || true
wait "$first" 2>/dev/null || true
wineserver -k 2>/dev/null || true
wineserver -w
echo "check-windows: a second copy was refused and brought the first to the front"

# The uninstaller: the program, its shortcut and entry go; the player's data stays.
wine "$install_dir/uninstall.exe" /S >/dev/null 2>&1
wineserver -w
for _ in $(seq 50); do [[ -e "$install_dir" ]] || break; sleep 0.2; done
[[ ! -e "$install_dir" ]] || fail "the uninstaller left $(find "$install_dir" | head -5)"
[[ ! -e "$shortcut" ]] || fail "the uninstaller left the Start-menu shortcut"
wine reg query 'HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\LetterMeadow' >/dev/null 2>&1 && fail "the uninstall entry is still there"
[[ -f "$data_dir/prefs.json" ]] || fail "the uninstaller removed the player's data"
echo "check-windows: uninstalled cleanly; the player's data in %LOCALAPPDATA%\\LetterMeadow is kept"
echo "check-windows: ok"
