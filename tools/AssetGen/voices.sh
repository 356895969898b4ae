#!/usr/bin/env bash
# Regenerates every voice, sound and melody of the game as Ogg Vorbis files under assets/.
#
#   tools/AssetGen/voices.sh                 all clips (and removes clips no catalogue row names)
#   tools/AssetGen/voices.sh sounds/Arabic   only the rows whose path starts with a prefix given
#   tools/AssetGen/voices.sh --phonemes sounds/Arabic/mp3/right
#                                            print espeak-ng's phonemes of those rows, write nothing
#   tools/AssetGen/voices.sh --jobs 4 ...    number of clips made at once (default: CPU count)
#
# Input: catalogue/voices.tsv (one row per clip; see its header) and catalogue/words.tsv, from
# which the rows of the letter names, the words and the letters with their words are made when
# voices.tsv does not list them itself. Output: assets/<path>.ogg, mono 22050 Hz.
# The same catalogue gives byte-identical files on every run: espeak-ng is deterministic, sox runs
# with a fixed random seed and oggenc with a fixed stream serial number.
# shellcheck source-path=SCRIPTDIR
set -euo pipefail

HERE=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
ROOT=$(cd "$HERE/../.." && pwd)
CATALOGUE="$HERE/catalogue/voices.tsv"
WORDS="$HERE/catalogue/words.tsv"
ASSETS="$ROOT/assets"

# Vorbis quality: 1 keeps a spoken word near 6-10 KB and is still clean for speech at 22 kHz.
OGG_QUALITY=1
PAUSE_BETWEEN_PARTS=0.3
# Loudness of every spoken clip: EBU R128 integrated loudness (LUFS), no sample above the ceiling (dBFS;
# half a decibel under the game's -1 dBFS, which the encoder may cross by a little). The Loudness tool
# beside this script measures and sets it (its LoudnessMeter holds the game's target).
SPEECH_LUFS=-20
SPEECH_CEILING_DB=-1.5
# Sounds that are not speech (jingles, pops, clicks): RMS level in dBFS, never above a -1 dBFS peak.
TARGET_RMS_DB=-19
# Loops (the menu melody, the time-bar warnings) play under the voices, so they sit lower.
LOOP_RMS_DB=-25
MIN_CLIP_SECONDS=0.25
# How long a story sentence sounds on after the end of its last speech sound (the voice's own decay).
STORY_TAIL=0.04
# flite voices whose closing pause carries a breath above the trim level (rms: up to 0.13 s of it): every
# clip they speak is cut STORY_TAIL after its last speech sound, as the story's sentences are.
CUT_BREATH_VOICES=" rms "

jobs=$(nproc 2>/dev/null || echo 4)
phonemes=0
prefixes=()
while (($#)); do
    case $1 in
        --jobs) jobs=$2; shift 2 ;;
        --phonemes) phonemes=1; shift ;;
        -h | --help) sed -n '2,14p' "${BASH_SOURCE[0]}"; exit 0 ;;
        *) prefixes+=("$1"); shift ;;
    esac
done

ensure_dependencies() {
    # The repository's one installer of missing Debian packages (sudo when not root).
    source "$HERE/../../scripts/packages.sh"
    ensure_packages espeak-ng flite sox libsox-fmt-all vorbis-tools
    dotnet build "$HERE/Loudness/Loudness.csproj" -c Release -nologo -v quiet -clp:ErrorsOnly >&2
    LOUDNESS=(dotnet "$HERE/Loudness/bin/Release/net10.0/LetterMeadow.AssetGen.Loudness.dll")
}

# Rows as "path<TAB>kind<TAB>voice<TAB>speed<TAB>pitch<TAB>text": the catalogue's own rows, then
# the generated letter and word rows that it does not list. Rows whose path starts with "@" are
# templates for the generated rows; "{l}" is the letter and "{word}" the display word.
all_rows() {
    awk -F'\t' -v OFS='\t' '
        FNR == 1 { file++ }
        file == 1 {
            if ($0 ~ /^#/ || $0 ~ /^[[:space:]]*$/) next
            if (NF != 6) { printf "voices.tsv line %d: %d columns, 6 expected\n", FNR, NF > "/dev/stderr"; bad = 1; next }
            if ($1 ~ /^@/) { template[$1] = $2 OFS $3 OFS $4 OFS $5 OFS $6; next }
            if ($1 in seen) { printf "voices.tsv line %d: %s listed twice\n", FNR, $1 > "/dev/stderr"; bad = 1; next }
            seen[$1] = 1; print
            if ($2 == "story-en") story[++ns] = $6
            next
        }
        $0 ~ /^#/ { next }
        {
            l = $1; n = $2; w = $3
            emit("@letter", "sounds/LettersNames/" l, l, w)
            emit("@word", "sounds/words/words" n "/" w, l, w)
            emit("@letterword", "sounds/mp3/lettersSoundsWithWords/words" n "/" w, l, w)
        }
        function emit(name, path, l, w,    row) {
            if (path in seen) return
            if (!(name in template)) { printf "voices.tsv has no %s row\n", name > "/dev/stderr"; bad = 1; return }
            seen[path] = 1
            row = template[name]
            gsub(/\{l\}/, l, row); gsub(/\{word\}/, w, row)
            print path, row
        }
        END {
            # Every word of the story sentences on its own, for a tap on that word.
            for (i = 1; i <= ns; i++) {
                n = split(story[i], tokens, " ")
                for (k = 1; k <= n; k++) {
                    w = story_word(tokens[k])
                    if (w != "") emit("@storyword", "sounds/StoryRead/words/" w, "", w)
                }
            }
            exit bad
        }
        # The file name of a word of a story sentence: its letters (and hyphens) in small letters.
        function story_word(token) { token = tolower(token); gsub(/[^a-z-]/, "", token); return token }
    ' "$CATALOGUE" "$WORDS"
}

wanted() {
    local path=$1 p
    ((${#prefixes[@]} == 0)) && return 0
    for p in "${prefixes[@]}"; do [[ $path == "$p"* ]] && return 0; done
    return 1
}

# espeak-ng reads a shadda only when it comes before the short vowel on the same letter; Unicode
# normalisation puts the vowel first, so the order is restored here.
shadda_first() { perl -CSAD -pe 's/([\x{064B}-\x{0650}\x{0652}])\x{0651}/\x{0651}$1/g'; }

# speak OUT VOICE SPEED PITCH TEXT — one utterance, silence trimmed at both ends. A voice
# "flite:NAME" is one of flite's voices, SPEED its duration stretch (1 = the voice's own pace,
# smaller is faster) and PITCH a factor on its pitch (1 = its own); any other voice is
# espeak-ng's, SPEED in words a minute and PITCH 0-99.
speak() {
    local out=$1 voice=$2 speed=$3 pitch=$4 text=$5 raw
    raw=$(tmpname)
    if [[ $voice == flite:* ]]; then
        local settings=(-voice "${voice#flite:}" --setf "duration_stretch=$speed" --setf "f0_shift=$pitch")
        if [[ $CUT_BREATH_VOICES == *" ${voice#flite:} "* ]]; then
            local segments
            segments=$(flite "${settings[@]}" -psdur -t "$text" -o "$raw")
            cut_after_last_sound "$raw" "$segments" "$out" >/dev/null
            return
        fi
        flite "${settings[@]}" -t "$text" -o "$raw"
    else
        espeak-ng -v "$voice" -s "$speed" -p "$pitch" -w "$raw" -- "$text"
    fi
    "${SOXF[@]}" "$raw" -r "$SR" -c 1 -b 16 "$out" silence 1 0.01 -50d reverse silence 1 0.01 -50d reverse
}

# cut_after_last_sound RAW SEGMENTS OUT — flite's RAW output with its leading silence trimmed and cut
# STORY_TAIL after the end of its last speech sound (SEGMENTS: flite's -psdur report, "name:end ..."),
# with a short fade: a voice's closing pause may carry breath or a faint hum above the trim level, which
# would sound on after the word. Prints the seconds trimmed off the front (word times follow them).
cut_after_last_sound() {
    local raw=$1 segments=$2 out=$3 lead trimmed last cut
    lead=$(tmpname)
    "${SOXF[@]}" "$raw" -r "$SR" -c 1 -b 16 "$lead" silence 1 0.01 -50d
    trimmed=$(awk -v a="$(soxi -D "$raw")" -v b="$(soxi -D "$lead")" 'BEGIN { printf "%.4f", a - b }')
    last=$(printf '%s\n' "$segments" | tr ' ' '\n' | grep -v -e '^$' -e '^pau:' | tail -n 1 | cut -d: -f2)
    cut=$(awk -v e="$last" -v t="$trimmed" -v tail="$STORY_TAIL" 'BEGIN { printf "%.4f", e - t + tail }')
    "${SOXF[@]}" "$lead" "$out" trim 0 "=$cut" reverse fade 0.02 silence 1 0.01 -50d reverse
    printf '%s\n' "$trimmed"
}

# loudness IN OUT [TARGET] — brings the clip's RMS level to TARGET dBFS (default $TARGET_RMS_DB)
# without letting a peak above -1 dBFS, so that every voice and sound of the game plays at about
# the same loudness.
loudness() {
    local in=$1 out=$2 target=${3:-$TARGET_RMS_DB} rms peak gain
    read -r rms peak < <(sox "$in" -n stats 2>&1 | awk '$1 == "RMS" && $2 == "lev" { r = $4 } $1 == "Pk" && $2 == "lev" { p = $4 } END { print r, p }')
    gain=$(awk -v t="$target" -v r="$rms" -v p="$peak" 'BEGIN { g = t - r; if (p + g > -1) g = -1 - p; printf "%.2f", g }')
    sox -R -V1 "$in" "$out" gain "$gain"
}

# speech_loudness IN OUT [CEILING] — a spoken clip at SPEECH_LUFS integrated loudness (EBU R128), no sample
# above CEILING (default SPEECH_CEILING_DB): a gain, and a limiter on the few peaks it would lift too high.
speech_loudness() {
    "${LOUDNESS[@]}" normalise "$1" "$2" "$SPEECH_LUFS" "${3:-$SPEECH_CEILING_DB}"
}

# make_speech OUT KIND VOICE SPEED PITCH TEXT — parts separated by "|" are spoken one by one with
# a short pause between them; then a gentle compression lifts quiet syllables, a few milliseconds
# of silence frame the clip and its loudness is set.
make_speech() {
    local out=$1 kind=$2 voice=$3 speed=$4 pitch=$5 text=$6
    [[ $kind == speech-ar ]] && text=$(printf '%s' "$text" | shadda_first)
    # A voice or speed column may give each part its own ("flite:awb|flite:rms": the letter in the letter
    # names' voice, the word in the narrator's); the last one given goes on for the parts after it.
    local parts=() part p gap i=0 voices speeds
    IFS='|' read -r -a pieces <<<"$text"
    IFS='|' read -r -a voices <<<"$voice"
    IFS='|' read -r -a speeds <<<"$speed"
    for part in "${pieces[@]}"; do
        part=$(printf '%s' "$part" | sed 's/^ *//; s/ *$//')
        if ((${#parts[@]})); then gap=$(tmpname); silence_wav "$gap" "$PAUSE_BETWEEN_PARTS"; parts+=("$gap"); fi
        p=$(tmpname)
        speak "$p" "${voices[i < ${#voices[@]} ? i : ${#voices[@]} - 1]}" "${speeds[i < ${#speeds[@]} ? i : ${#speeds[@]} - 1]}" "$pitch" "$part"
        parts+=("$p")
        i=$((i + 1))
    done
    local joined
    joined=$(tmpname)
    if ((${#parts[@]} == 1)); then cp "${parts[0]}" "$joined"; else "${SOXF[@]}" "${parts[@]}" "$joined"; fi
    local pressed
    pressed=$(tmpname)
    # Headroom first: the compressor's 10 ms attack lets the onsets of loud syllables through.
    sox -R -V1 "$joined" "$pressed" gain -6 highpass 60 \
        compand 0.01,0.15 6:-70,-70,-40,-28,-20,-12,0,-5 0 -90 0 \
        pad 0.01 0.02
    # A short word ("a", "my") is brought up to MIN_CLIP_SECONDS with silence after it, so that
    # every clip is long enough to be heard as one.
    local length
    length=$(soxi -D "$pressed")
    if awk -v d="$length" -v m="$MIN_CLIP_SECONDS" 'BEGIN { exit !(d < m) }'; then
        local padded
        padded=$(tmpname)
        sox -R -V1 "$pressed" "$padded" pad 0 "$(awk -v d="$length" -v m="$MIN_CLIP_SECONDS" 'BEGIN { printf "%.4f", m - d }')"
        pressed=$padded
    fi
    speech_loudness "$pressed" "$out"
}

# make_story OUT VOICE SPEED PITCH TEXT — a sentence of the picture story, spoken whole by one of
# flite's voices, and beside the clip (OUT with .txt for .wav) the time each word is heard: one line
# per word of TEXT, "word<TAB>start<TAB>end" in seconds from the start of the clip. flite reports
# when each of its speech sounds ends; each word of TEXT is given its sounds by asking flite for
# that word alone, and the counts must add up to the sentence's, or the row fails (a word that
# flite says differently inside a sentence is then spotted at once rather than highlighted wrong).
make_story() {
    local out=$1 voice=$2 speed=$3 pitch=$4 text=$5
    [[ $voice == flite:* ]] || { echo "story sentences are spoken by a flite voice, not '$voice'" >&2; return 1; }
    local settings=(-voice "${voice#flite:}" --setf "duration_stretch=$speed" --setf "f0_shift=$pitch")
    local raw segments counts=() token phones
    raw=$(tmpname)
    segments=$(flite "${settings[@]}" -psdur -t "$text" -o "$raw")
    for token in $text; do
        phones=$(flite "${settings[@]}" -ps -t "$token" -o none | tr ' ' '\n' | grep -cv -e '^pau$' -e '^$')
        counts+=("$phones")
    done
    # The clip ends with its last word (see cut_after_last_sound); the silence trimmed off the front is
    # kept, so that the times can follow it.
    local trimmed spoken
    spoken=$(tmpname)
    trimmed=$(cut_after_last_sound "$raw" "$segments" "$spoken")
    local pressed
    pressed=$(tmpname)
    sox -R -V1 "$spoken" "$pressed" gain -6 highpass 60 \
        compand 0.01,0.15 6:-70,-70,-40,-28,-20,-12,0,-5 0 -90 0 \
        pad 0.01 0.02
    speech_loudness "$pressed" "$out"
    # Segments as "name:end"; a word runs from the end of the sound before its first one to the end
    # of its last one (a pause of the sentence belongs to no word).
    printf '%s\n' "$segments" | tr ' ' '\n' | grep -v '^$' |
        awk -F: -v lead="$trimmed" -v counts="${counts[*]}" -v text="$text" -v cliplen="$(soxi -D "$out")" '
            { name[NR] = $1; end[NR] = $2 }
            END {
                nw = split(text, words, " "); split(counts, count, " ")
                print "# word\tstart\tend (seconds from the start of the clip)"
                s = 1
                for (i = 1; i <= nw; i++) {
                    while (s <= NR && name[s] == "pau") s++
                    if (s > NR) { printf "%s: flite spoke fewer sounds than its words have\n", text > "/dev/stderr"; exit 1 }
                    start = (s > 1 ? end[s - 1] : 0)
                    for (k = 1; k < count[i]; k++) { s++; if (name[s] == "pau") { printf "%s: a pause inside \"%s\"\n", text, words[i] > "/dev/stderr"; exit 1 } }
                    stop = end[s]; s++
                    from = start - lead + 0.01; to = stop - lead + 0.01
                    if (from < 0) from = 0
                    if (to > cliplen) to = int(cliplen * 1000) / 1000  # never past the end, once printed to the millisecond
                    printf "%s\t%.3f\t%.3f\n", words[i], from, to
                }
                while (s <= NR && name[s] == "pau") s++
                if (s <= NR) { printf "%s: flite spoke more sounds than its words have\n", text > "/dev/stderr"; exit 1 }
            }' >"${out%.wav}.txt"
}

make_synth() {
    local out=$1 kind=$2 recipe=$3 text=$4 raw
    raw=$(tmpname)
    declare -F "recipe_$recipe" >/dev/null || { echo "unknown recipe '$recipe'" >&2; return 1; }
    # shellcheck disable=SC2086  # the text column holds the recipe's arguments, split on spaces
    "recipe_$recipe" "$raw" $text
    local shaped
    shaped=$(tmpname)
    if [[ $kind == synth-loop ]]; then
        # A loop keeps its exact length: no trimming, no padding.
        "${SOXF[@]}" "$raw" -r "$SR" -c 1 -b 16 "$shaped"
    else
        local trimmed tail
        trimmed=$(tmpname)
        "${SOXF[@]}" "$raw" -r "$SR" -c 1 -b 16 "$trimmed" silence 1 0.001 -60d reverse silence 1 0.001 -60d reverse
        # A click or a pop is over in a tenth of a second; silence after it brings the file up to
        # MIN_CLIP_SECONDS, so that every clip of the game is long enough to be heard as one.
        tail=$(awk -v d="$(soxi -D "$trimmed")" -v m="$MIN_CLIP_SECONDS" 'BEGIN { t = m - d - 0.005; printf "%.4f", (t > 0.02 ? t : 0.02) }')
        "${SOXF[@]}" "$trimmed" "$shaped" pad 0.005 "$tail"
    fi
    if [[ $kind == synth-loop ]]; then loudness "$shaped" "$out" "$LOOP_RMS_DB"; else loudness "$shaped" "$out"; fi
}

# make_clip PATH KIND VOICE SPEED PITCH TEXT — writes assets/PATH.ogg.
make_clip() {
    local path=$1 kind=$2 voice=$3 speed=$4 pitch=$5 text=$6
    WORK=$(mktemp -d "$SCRATCH/clip.XXXXXX")
    local wav="$WORK/final.wav" target="$ASSETS/$path.ogg"
    case $kind in
        speech-en | speech-ar) make_speech "$wav" "$kind" "$voice" "$speed" "$pitch" "$text" ;;
        story-en) make_story "$wav" "$voice" "$speed" "$pitch" "$text" ;;
        synth | synth-loop) make_synth "$wav" "$kind" "$voice" "$text" ;;
        *) echo "$path: unknown kind '$kind'" >&2; return 1 ;;
    esac
    mkdir -p "$(dirname "$target")"
    oggenc -Q -q "$OGG_QUALITY" --serial 1 -o "$WORK/out.ogg" "$wav"
    if [[ $kind == speech-* || $kind == story-en ]]; then
        # The encoder may lift a peak a little past the ceiling: then the clip is set again under a lower one.
        local level peak ceiling=$SPEECH_CEILING_DB attempt
        cp "$wav" "$WORK/loud.wav"
        for attempt in 1 2 3 4; do
            read -r level peak _ < <("${LOUDNESS[@]}" measure "$WORK/out.ogg")
            awk -v p="$peak" 'BEGIN { exit !(p > -1.2) }' || break
            ceiling=$(awk -v p="$peak" -v c="$ceiling" 'BEGIN { printf "%.2f", c - (p + 1.2) - 0.2 }')
            speech_loudness "$WORK/loud.wav" "$wav" "$ceiling"
            oggenc -Q -q "$OGG_QUALITY" --serial 1 -o "$WORK/out.ogg" "$wav"
        done
    fi
    mv "$WORK/out.ogg" "$target"
    [[ -f $WORK/final.txt ]] && mv "$WORK/final.txt" "$ASSETS/$path.txt"
    rm -rf "$WORK"
}

show_phonemes() {
    local path=$1 kind=$2 voice=$3 speed=$4 pitch=$5 text=$6
    [[ $kind == speech-* ]] || return 0
    [[ $kind == speech-ar ]] && text=$(printf '%s' "$text" | shadda_first)
    printf '%s\t%s\t' "$path" "$text"
    espeak-ng -q -x -v "$voice" -- "${text//|/,}" | tr '\n' ' '
    echo
}

main() {
    ensure_dependencies
    # shellcheck source=voices/synth.sh
    source "$HERE/voices/synth.sh"
    SCRATCH=$(mktemp -d)
    trap 'rm -rf "$SCRATCH"' EXIT

    local rows="$SCRATCH/rows.tsv"
    all_rows >"$rows"

    local path kind voice speed pitch text running=0 failed=0 made=0
    local -A produced=()
    while IFS=$'\t' read -r path kind voice speed pitch text; do
        wanted "$path" || continue
        if ((phonemes)); then show_phonemes "$path" "$kind" "$voice" "$speed" "$pitch" "$text"; continue; fi
        produced["$ASSETS/$path.ogg"]=1
        made=$((made + 1))
        # errexit stays in force inside the job (it would be off inside "make_clip || ..."), so the
        # first failing command of a clip ends that job with an error.
        (
            trap 'rc=$?; ((rc == 0)) || echo "FAILED: $path" >&2' EXIT
            make_clip "$path" "$kind" "$voice" "$speed" "$pitch" "$text"
        ) &
        running=$((running + 1))
        if ((running >= jobs)); then
            wait -n || failed=$((failed + 1))
            running=$((running - 1))
        fi
    done <"$rows"
    while ((running > 0)); do
        wait -n || failed=$((failed + 1))
        running=$((running - 1))
    done
    ((phonemes)) && return 0

    if ((${#prefixes[@]} == 0)); then
        local f
        while IFS= read -r -d '' f; do
            if [[ -z ${produced["$f"]+x} ]]; then echo "removing $f (no catalogue row)"; rm -f "$f"; fi
        done < <(find "$ASSETS/sounds" -name '*.ogg' -print0 2>/dev/null)
        find "$ASSETS/sounds" -type d -empty -delete 2>/dev/null || true
    fi

    echo "voices.sh: $made clips written under assets/, $failed failed"
    ((failed == 0))
}

main
