# shellcheck shell=bash
# Recipes for the game's non-speech sounds, sourced by voices.sh.
# Every recipe writes a 22050 Hz mono 16-bit WAV to its first argument; the rest of the arguments
# come from the catalogue's text column. sox runs with -R (fixed random seed), so noise, plucked
# strings and dither come out the same on every run.

SR=22050
# Every recipe keeps headroom itself (the level is set once at the end); -V2 shows warnings such
# as clipping and failures, nothing else.
SOXF=(sox -R -V2)
SOXN=("${SOXF[@]}" -n -r "$SR" -c 1 -b 16)

# tmpname: a fresh file name inside the row's scratch directory ($WORK). It is called in command
# substitutions, which run in a subshell, so the name must not depend on a counter kept in the shell.
tmpname() { mktemp "$WORK/sXXXXXXXX.wav"; }

# silence OUT SECONDS
silence_wav() { "${SOXN[@]}" "$1" trim 0 "$2"; }

# note_wav OUT TIMBRE NOTE DURATION [VOLUME]
# NOTE is a note name (C5, F#4), a chord of names joined by "+" (C5+E5), or R for a rest.
# The sound is cut to exactly DURATION so that concatenated notes keep the rhythm.
note_wav() {
    local out=$1 timbre=$2 note=$3 dur=$4 vol=${5:-0.8}
    if [[ $note == R ]]; then silence_wav "$out" "$dur"; return; fi
    if [[ $note == *+* ]]; then
        local parts=() n p
        local notes=()
        IFS=+ read -r -a notes <<<"$note"
        for n in "${notes[@]}"; do p=$(tmpname); note_wav "$p" "$timbre" "$n" "$dur" "$vol"; parts+=("$p"); done
        "${SOXF[@]}" -m "${parts[@]}" "$out"
        return
    fi
    local tail
    tail=$(awk -v d="$dur" 'BEGIN { printf "%.4f", d * 0.85 }')
    case $timbre in
        pluck) "${SOXN[@]}" "$out" synth "$dur" pluck "$note" fade l 0.002 "$dur" "$tail" vol "$vol" ;;
        bell)
            local a b
            a=$(tmpname); b=$(tmpname)
            "${SOXN[@]}" "$a" synth "$dur" sine "$note" fade l 0.003 "$dur" "$tail"
            "${SOXN[@]}" "$b" synth "$dur" sine "$note" vol 0.35 pitch 1200 fade l 0.002 "$dur" "$(awk -v d="$dur" 'BEGIN { printf "%.4f", d * 0.5 }')"
            "${SOXF[@]}" -m "$a" "$b" "$out" vol "$vol" ;;
        soft) "${SOXN[@]}" "$out" synth "$dur" sine "$note" fade h 0.015 "$dur" "$tail" lowpass 1800 vol "$vol" ;;
        tri) "${SOXN[@]}" "$out" synth "$dur" triangle "$note" fade h 0.01 "$dur" "$tail" lowpass 1200 vol "$vol" ;;
        *) echo "unknown timbre '$timbre'" >&2; return 1 ;;
    esac
}

# sequence_wav OUT TIMBRE BEAT "NOTE/BEATS NOTE/BEATS ..." [VOLUME]
# Notes one after the other; each lasts BEATS × BEAT seconds (BEATS defaults to 1).
sequence_wav() {
    local out=$1 timbre=$2 beat=$3 line=$4 vol=${5:-0.8}
    local parts=() tok note beats dur p
    for tok in $line; do
        note=${tok%%/*}
        if [[ $tok == */* ]]; then beats=${tok#*/}; else beats=1; fi
        dur=$(awk -v b="$beat" -v n="$beats" 'BEGIN { printf "%.5f", b * n }')
        p=$(tmpname)
        note_wav "$p" "$timbre" "$note" "$dur" "$vol"
        parts+=("$p")
    done
    if ((${#parts[@]} == 1)); then cp "${parts[0]}" "$out"; else "${SOXF[@]}" "${parts[@]}" "$out"; fi
}

# jingle OUT TIMBRE BEAT NOTES... — a short tune, with a ring-out tail after the last note.
recipe_jingle() {
    local out=$1 timbre=$2 beat=$3; shift 3
    local body
    body=$(tmpname)
    sequence_wav "$body" "$timbre" "$beat" "$*"
    "${SOXF[@]}" "$body" "$out" gain -4 reverb 30 50 60 pad 0 0.05
}

# chime OUT STEP RING NOTES... — sparkle: notes start STEP apart and each rings RING seconds.
recipe_chime() {
    local out=$1 step=$2 ring=$3; shift 3
    local parts=() i=0 n p q offset
    for n in "$@"; do
        p=$(tmpname); q=$(tmpname)
        note_wav "$p" bell "$n" "$ring" 0.6
        offset=$(awk -v s="$step" -v i="$i" 'BEGIN { printf "%.4f", s * i }')
        "${SOXF[@]}" "$p" "$q" pad "$offset" 0
        parts+=("$q"); i=$((i + 1))
    done
    "${SOXF[@]}" -m "${parts[@]}" "$out" gain -4 reverb 40 50 80
}

# pop OUT — a balloon burst: a short bright noise crack over a falling thump.
recipe_pop() {
    local out=$1 crack thump
    crack=$(tmpname); thump=$(tmpname)
    "${SOXN[@]}" "$crack" synth 0.09 pinknoise fade q 0.001 0.09 0.085 highpass 700
    "${SOXN[@]}" "$thump" synth 0.12 sine 220/60 fade q 0.002 0.12 0.11 vol 0.7
    "${SOXF[@]}" -m "$crack" "$thump" "$out" pad 0 0.13
}

# click OUT — a soft wooden tap for buttons.
recipe_click() {
    local out=$1 a b
    a=$(tmpname); b=$(tmpname)
    "${SOXN[@]}" "$a" synth 0.05 sine 1300 fade q 0.001 0.05 0.048
    "${SOXN[@]}" "$b" synth 0.05 sine 650 fade q 0.001 0.05 0.045 vol 0.6
    "${SOXF[@]}" -m "$a" "$b" "$out" pad 0 0.16
}

# slide OUT TIMBRE FROM TO SECONDS — a pitch slide ("oops", the gentle hum of a wrong answer).
recipe_slide() {
    local out=$1 timbre=$2 from=$3 to=$4 dur=$5
    local tail
    tail=$(awk -v d="$dur" 'BEGIN { printf "%.4f", d * 0.6 }')
    case $timbre in
        sine) "${SOXN[@]}" "$out" synth "$dur" sine "$from/$to" fade h 0.01 "$dur" "$tail" pad 0 0.04 ;;
        wobble) "${SOXN[@]}" "$out" synth "$dur" sine "$from/$to" tremolo 9 40 fade h 0.01 "$dur" "$tail" pad 0 0.04 ;;
        hum)
            # A soft falling "hmm": a sine with a rounded triangle an octave up, a slow wobble, no edge. sox's
            # sawtooth and square lie below zero, so a lowpassed one is mostly inaudible offset: none here,
            # and a high pass keeps the clip centred whatever the synthesiser does.
            local a b
            a=$(tmpname); b=$(tmpname)
            "${SOXN[@]}" "$a" synth "$dur" sine "$from/$to"
            "${SOXN[@]}" "$b" synth "$dur" triangle "$(awk -v f="$from" 'BEGIN { print f * 2 }')/$(awk -v f="$to" 'BEGIN { print f * 2 }')" vol 0.25 lowpass 1200
            "${SOXF[@]}" -m "$a" "$b" "$out" tremolo 5 25 fade h 0.03 "$dur" "$tail" highpass 50 pad 0 0.04 ;;
        *) echo "unknown slide timbre '$timbre'" >&2; return 1 ;;
    esac
}

# ticks OUT PERIOD FREQ... — one tick per PERIOD seconds, one per frequency given; the file is
# exactly PERIOD × count long with no trimming, so it loops without a seam.
recipe_ticks() {
    local out=$1 period=$2; shift 2
    local parts=() f a b t
    for f in "$@"; do
        a=$(tmpname); b=$(tmpname); t=$(tmpname)
        "${SOXN[@]}" "$a" synth 0.035 sine "$f" fade q 0.001 0.035 0.033
        "${SOXN[@]}" "$b" synth 0.035 sine "$(awk -v f="$f" 'BEGIN { print f * 2.7 }')" fade q 0.001 0.02 0.019 vol 0.3
        "${SOXF[@]}" -m "$a" "$b" "$t" pad 0 "$(awk -v p="$period" 'BEGIN { printf "%.4f", p - 0.035 }')"
        parts+=("$t")
    done
    "${SOXF[@]}" "${parts[@]}" "$out"
}

# cheer OUT — children cheering: several high voices saying "yay" and "hooray" at slightly
# different times, a patter of claps, and a happy jingle underneath.
recipe_cheer() {
    local out=$1 parts=() v raw p i=0 name pitch speed word
    local -a voices=("en-us+f2 95 175 Yaaay!" "en-us+f4 85 160 Hooray!" "en-us+f5 99 185 Yay!" "en+f3 90 170 Yippee!" "en-us+f1 80 165 Hooray!")
    local -a offsets=(0.00 0.12 0.30 0.45 0.62)
    for v in "${voices[@]}"; do
        read -r name pitch speed word <<<"$v"
        raw=$(tmpname); p=$(tmpname)
        espeak-ng -v "$name" -p "$pitch" -s "$speed" -w "$raw" "$word"
        "${SOXF[@]}" "$raw" -r "$SR" -c 1 -b 16 "$p" silence 1 0.01 -50d vol 0.7 pad "${offsets[$i]}" 0
        parts+=("$p"); i=$((i + 1))
    done
    local claps=() c k
    for k in 0.05 0.31 0.52 0.80 1.02 1.30 1.49 1.75; do
        c=$(tmpname)
        "${SOXN[@]}" "$c" synth 0.05 whitenoise fade q 0.001 0.05 0.045 bandpass 1500 900 vol 0.5 pad "$k" 0
        claps+=("$c")
    done
    local jingle
    jingle=$(tmpname)
    sequence_wav "$jingle" pluck 0.11 "C5 E5 G5 C6 R G5 C6/3" 0.5
    "${SOXF[@]}" -m "${parts[@]}" "${claps[@]}" "$jingle" "$out" gain -4 reverb 20 50 50
}

# melody OUT BPM "MELODY" "BASS" — a looping tune. Both lines are note/beat lists of the same total
# length; every note is cut to its own length, so the file is exactly the tune long and wraps
# around without a gap or a click.
recipe_melody() {
    local out=$1 bpm=$2 melody=$3 bass=$4
    local beat top low
    beat=$(awk -v b="$bpm" 'BEGIN { printf "%.5f", 60 / b }')
    top=$(tmpname); low=$(tmpname)
    # The catalogue writes each line with commas so that the recipe's arguments split on spaces.
    sequence_wav "$top" pluck "$beat" "${melody//,/ }" 0.7
    sequence_wav "$low" soft "$beat" "${bass//,/ }" 0.45
    "${SOXF[@]}" -m "$top" "$low" "$out"
}
