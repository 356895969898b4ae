#!/usr/bin/env bash
# Listens to the English letter names and picture-words as a child would have to: an offline
# recogniser (pocketsphinx, US-English model) that may only choose among the 26 letter names, among
# the 78 words, or among the English instructions and praise as whole sentences, says which one it
# heard in each clip. It prints the misheard clips, the
# scores and the longest letter-name clip, and fails when the voice falls short of what the game
# needs.
#
#   tools/AssetGen/listen.sh                  listen to assets/
#   tools/AssetGen/listen.sh --assets DIR     listen to DIR/sounds/... (another voice's clips, laid out as assets/)
#   tools/AssetGen/listen.sh --keep DIR       keep the work files (grammars, features, hypotheses) in DIR
#
# Checks: at least MIN_LETTERS of 26 letter names, MIN_WORDS of 78 words and MIN_SENTENCES of the
# English instructions and praise (each among all of them) heard right, MIN_INSTRUCTIONS_PERCENT of their
# words heard right when each is decoded as a free run of their words ("instructions"), and no
# letter-name clip longer than MAX_LETTER_SECONDS (the balloons game plays its next clip then).
# The picture story's clips are scored three ways, each in per cent of the words said: the words of
# its sentences said alone (what a tap on a word plays) among all the story's words ("storywords");
# each sentence clip as a free run of the story's words, lined up word by word with the sentence
# ("story"); and each word cut out of its sentence clip at the times the game lights it ("storycut":
# a word heard right there is both spoken clearly and lit at the right moment). And each sentence is
# aligned with its own text: every word must start, as the listener hears it, within
# MAX_STORY_TIME_OFF of the moment the game lights it.
# Exit status 1 when a check fails, 2 on a usage or setup error.
#
# How it listens: each clip is resampled to 16 kHz with a little silence around it and its
# cepstra are computed once by pocketsphinx; the cepstral mean is then taken over the speech
# frames of all of the voice's English clips (letters, words, letters with words, instructions,
# praise) and subtracted from every clip, and the letters and the words are decoded with that fixed
# normalisation. Normalising each clip on its own would judge a short letter name by its own few
# frames, which scores short clips badly. The resampling has no dither, so a run is repeatable.
# shellcheck source-path=SCRIPTDIR
set -euo pipefail

HERE=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
ROOT=$(cd "$HERE/../.." && pwd)
CATALOGUE="$HERE/catalogue/voices.tsv"
WORDS="$HERE/catalogue/words.tsv"
MODEL=/usr/share/pocketsphinx/model/en-us
CMUDICT=$MODEL/cmudict-en-us.dict

MIN_LETTERS=24
MIN_WORDS=76
MAX_LETTER_SECONDS=0.40
# The picture story: the words of its sentences said one by one (a tap on a word), and the words of
# each sentence clip as a run of any of the story's words, in per cent of the words said.
MIN_STORY_WORDS_PERCENT=99
MIN_STORY_PERCENT=89
MIN_STORY_CUT_PERCENT=86
# How far the start of a story word as the game lights it may lie from where the listener hears it start
# (the game's goal is 0.1 s; the recogniser places a boundary to a frame or two itself).
MAX_STORY_TIME_OFF=0.15
# The English instructions and praise, each heard as a whole sentence among all the others (the
# writing game's are spoken with nothing on the screen to read): at least MIN_SENTENCES right.
SENTENCES='^sounds/English/mp3/'
MIN_SENTENCES=58
# The same clips as free runs of all their words ("instructions"), lined up word by word with the text, as
# the story's sentences are: at least this share of their words heard right (in per cent).
MIN_INSTRUCTIONS_PERCENT=86
# Silence around each clip, as when the game plays it in a quiet room: the decoder's noise
# estimate and its silence models need a little before and after the speech.
PAD_SECONDS=0.3
# Frames within this much of a clip's loudest frame in c0 (about 35 dB here) count as speech for
# the voice's mean; the silence around the clips would otherwise weigh in by its length.
SPEECH_RANGE_C0=40

assets="$ROOT/assets"
keep=
while (($#)); do
    case $1 in
        --assets) assets=$(cd "$2" && pwd); shift 2 ;;
        --keep) keep=$2; shift 2 ;;
        -h | --help) sed -n '2,14p' "${BASH_SOURCE[0]}"; exit 0 ;;
        *) echo "listen.sh: unknown argument '$1'" >&2; exit 2 ;;
    esac
done

ensure_dependencies() {
    # The repository's one installer of missing Debian packages (sudo when not root).
    source "$HERE/../../scripts/packages.sh"
    ensure_packages pocketsphinx pocketsphinx-en-us sox libsox-fmt-all
}

# Clips as "set<TAB>path<TAB>expected": the letter names ("a" … "z") and the picture-words, the
# expected text being what voices.sh speaks (the catalogue's own row where it lists the path, as
# for "X-ray", else the display word), in small letters.
clips() {
    awk -F'\t' -v OFS='\t' '
        FNR == 1 { file++ }
        file == 1 {
            if ($0 ~ /^#/ || NF != 6) next
            spoken[$1] = $6
            if ($2 == "speech-en" && $1 !~ /^@/ && $1 !~ /^sounds\/StoryRead\/words\//) listed[++nv] = $1
            if ($2 == "story-en") { story[++nst] = $1; storytext[nst] = $6 }
            if ($2 == "speech-en" && $1 ~ SENTENCES) {
                t = tolower($6); gsub("[^a-z" Q " ]", " ", t); gsub(/ +/, " ", t); sub(/^ /, "", t); sub(/ $/, "", t)
                sentences[++ns] = $1 OFS t
            }
            next
        }
        $0 ~ /^#/ || NF < 3 { next }
        {
            if (!($1 in letter)) { letter[$1] = 1; letters[++nl] = $1 }
            path = "sounds/words/words" $2 "/" $3
            text = (path in spoken) ? spoken[path] : $3
            words[++nw] = path OFS tolower(text)
            with[++nt] = "sounds/mp3/lettersSoundsWithWords/words" $2 "/" $3
        }
        END {
            for (i = 1; i <= nl; i++) emit("letters", "sounds/LettersNames/" letters[i], letters[i])
            for (i = 1; i <= nw; i++) { split(words[i], w, OFS); emit("words", w[1], w[2]) }
            for (i = 1; i <= ns; i++) { split(sentences[i], w, OFS); emit("sentences", w[1], w[2]) }
            for (i = 1; i <= nt; i++) emit("voice", with[i], "-")
            for (i = 1; i <= nv; i++) emit("voice", listed[i], "-")
            for (i = 1; i <= nst; i++) {
                text = tolower(storytext[i]); gsub(/[^a-z -]/, "", text); gsub(/  +/, " ", text)
                emit("story", story[i], text)
                n = split(text, tk, " ")
                for (k = 1; k <= n; k++) emit("storywords", "sounds/StoryRead/words/" tk[k], tk[k])
            }
        }
        function emit(set, path, expected) { if (!(path in done)) { done[path] = 1; print set, path, expected } }
    ' SENTENCES="$SENTENCES" Q="'" "$CATALOGUE" "$WORDS"
}

# grammar SET NAME — a JSGF grammar whose only sentences are the expected texts of SET, and the
# dictionary of its words. A letter name has only its name's pronunciation ("a" is EY, not the
# article); a word keeps every pronunciation the dictionary gives it.
grammar() {
    local set=$1 name=$2
    awk -F'\t' -v set="$set" -v name="$name" '
        $1 == set { alt = alt (alt == "" ? "" : " | ") $3 }
        END { printf "#JSGF V1.0;\ngrammar %s;\npublic <%s> = %s;\n", name, name, alt }
    ' "$WORK/clips.tsv" >"$WORK/$name.gram"
    awk -F'\t' -v set="$set" '$1 == set { n = split($3, t, " "); for (i = 1; i <= n; i++) print t[i] }' "$WORK/clips.tsv" |
        sort -u >"$WORK/$name.tokens"
    awk -v set="$set" '
        FNR == NR { want[$1] = 1; next }
        {
            word = $1; sub(/\([0-9]+\)$/, "", word)
            if (!(word in want)) next
            if (set == "letters" && word == "a" && $0 !~ /^a\(2\) /) next
            if (set == "letters" && word == "a") { $1 = "a" }
            found[word] = 1; print
        }
        END { for (w in want) if (!(w in found)) { print "listen.sh: no pronunciation for \"" w "\"" > "/dev/stderr"; bad = 1 } exit bad }
    ' "$WORK/$name.tokens" "$CMUDICT" >"$WORK/$name.dict"
}

# loop_grammar SET NAME — a JSGF grammar of any run of the words of SET's expected texts (the story
# sentences: the listener has to hear each word, not pick the likeliest of 26 sentences), and its
# dictionary.
loop_grammar() {
    local set=$1 name=$2
    awk -F'\t' -v set="$set" '$1 == set { n = split($3, t, " "); for (i = 1; i <= n; i++) print t[i] }' "$WORK/clips.tsv" |
        sort -u >"$WORK/$name.tokens"
    awk -v name="$name" '{ alt = alt (alt == "" ? "" : " | ") $1 } END { printf "#JSGF V1.0;\ngrammar %s;\npublic <%s> = ( %s )+;\n", name, name, alt }' \
        "$WORK/$name.tokens" >"$WORK/$name.gram"
    awk '
        FNR == NR { want[$1] = 1; next }
        { word = $1; sub(/\([0-9]+\)$/, "", word); if (word in want) { found[word] = 1; print } }
        END { for (w in want) if (!(w in found)) { print "listen.sh: no pronunciation for \"" w "\"" > "/dev/stderr"; bad = 1 } exit bad }
    ' "$WORK/$name.tokens" "$CMUDICT" >"$WORK/$name.dict"
}

# The voice that speaks each clip ("id<TAB>voice"): its catalogue row's, or its template's for the
# generated letter, word and story-word rows; a word cut out of a story sentence is the sentence's.
voices_of_clips() {
    awk -F'\t' -v OFS='\t' '
        FNR == NR { if ($0 !~ /^#/ && NF == 6) voice[$1] = $3; next }
        {
            path = $3; sub(/ .*$/, "", path)
            v = voice[path]
            if (v == "" && path ~ /^sounds\/StoryRead\/words\//) v = voice["@storyword"]
            if (v == "" && path ~ /^sounds\/LettersNames\//) v = voice["@letter"]
            if (v == "" && path ~ /^sounds\/words\//) v = voice["@word"]
            if (v == "" && path ~ /^sounds\/mp3\/lettersSoundsWithWords\//) v = voice["@letterword"]
            print $1, (v == "" ? "?" : v)
        }
    ' "$CATALOGUE" "$WORK/ids.tsv"
}

# Mean cepstrum over the speech frames of every clip's feature file (sphinx format: a 32-bit
# count of values, then that many 32-bit floats, 13 per frame), one mean for each voice (a voice
# has its own spectrum; the story may be spoken by another voice than the letters), subtracted
# from every frame of that voice's clips into the second folder.
normalise() {
    local from=$1 to=$2 voices=$3
    perl -e '
        use strict; use warnings;
        my ($from, $to, $range, $voices) = @ARGV; my $dim = 13;
        my %voice; open(my $vh, "<", $voices) or die "$voices: $!";
        while (<$vh>) { chomp; my ($id, $v) = split /\t/; $voice{"$id.mfc"} = $v } close $vh;
        opendir(my $dh, $from) or die "$from: $!"; my @files = sort grep { /\.mfc$/ } readdir $dh;
        my (%sum, %frames, %data);
        for my $f (@files) {
            open(my $fh, "<:raw", "$from/$f") or die "$f: $!"; local $/; my $bytes = <$fh>; close $fh;
            my ($n, @v) = unpack("l<f<*", $bytes);
            die "$f: $n values announced, " . scalar(@v) . " found\n" unless $n == @v && $n % $dim == 0;
            $data{$f} = \@v;
            my $g = $voice{$f} // "?"; $sum{$g} //= [(0) x $dim]; $frames{$g} //= 0;
            my $top = -1e9; for (my $i = 0; $i < @v; $i += $dim) { $top = $v[$i] if $v[$i] > $top }
            for (my $i = 0; $i < @v; $i += $dim) { next if $v[$i] < $top - $range; $sum{$g}[$_] += $v[$i + $_] for 0 .. $dim - 1; $frames{$g}++ }
        }
        my %mean;
        for my $g (sort keys %sum) {
            die "no speech frames for $g\n" unless $frames{$g};
            $mean{$g} = [map { $_ / $frames{$g} } @{ $sum{$g} }];
            printf STDERR "listen.sh: cepstral mean of %s over %d frames: %s\n", $g, $frames{$g}, join(",", map { sprintf "%.2f", $_ } @{ $mean{$g} });
        }
        for my $f (@files) {
            my @v = @{ $data{$f} }; my $m = $mean{$voice{$f} // "?"};
            for (my $i = 0; $i < @v; $i++) { $v[$i] -= $m->[$i % $dim] }
            open(my $out, ">:raw", "$to/$f") or die "$f: $!"; print $out pack("l<f<*", scalar(@v), @v); close $out;
        }
    ' "$from" "$to" "$SPEECH_RANGE_C0" "$voices"
}

main() {
    ensure_dependencies
    if [[ -n $keep ]]; then
        WORK=$keep; rm -rf "$WORK"; mkdir -p "$WORK"
    else
        WORK=$(mktemp -d); trap 'rm -rf "$WORK"' EXIT
    fi
    clips >"$WORK/clips.tsv"
    grammar letters letters
    grammar words words
    grammar sentences sentences
    grammar storywords storywords
    loop_grammar story story
    loop_grammar sentences instructions
    mkdir -p "$WORK/raw" "$WORK/cep" "$WORK/norm"

    # Every clip resampled to the model's 16 kHz; one control line per clip, numbered in order
    # (pocketsphinx names its feature files by that number).
    local set path expected n=0 id longest=0 longest_letter='' seconds
    local -a over=()
    : >"$WORK/all.ctl"
    while IFS=$'\t' read -r set path expected; do
        [[ -f $assets/$path.ogg ]] || { echo "listen.sh: missing $assets/$path.ogg" >&2; exit 2; }
        id=$(printf 'clip%03d' "$n")
        sox -R -D -V1 "$assets/$path.ogg" -r 16000 -c 1 -b 16 -e signed-integer -t raw "$WORK/raw/$id.raw" pad "$PAD_SECONDS" "$PAD_SECONDS"
        printf '%s\n' "$id" >>"$WORK/all.ctl"
        printf '%s\t%s\t%s\t%s\n' "$id" "$set" "$path" "$expected" >>"$WORK/ids.tsv"
        if [[ $set == sentences ]]; then
            # The same clip once more, as a free run of the instructions' words, scored word by word.
            n=$((n + 1))
            cp "$WORK/raw/$id.raw" "$WORK/raw/$(printf 'clip%03d' "$n").raw"
            id=$(printf 'clip%03d' "$n")
            printf '%s\n' "$id" >>"$WORK/all.ctl"
            printf '%s\t%s\t%s\t%s\n' "$id" instructions "$path" "$expected" >>"$WORK/ids.tsv"
        fi
        if [[ $set == letters ]]; then
            seconds=$(soxi -D "$assets/$path.ogg")
            if awk -v s="$seconds" -v m="$longest" 'BEGIN { exit !(s > m) }'; then longest=$seconds; longest_letter=$expected; fi
            awk -v s="$seconds" -v m="$MAX_LETTER_SECONDS" 'BEGIN { exit !(s > m + 0.0005) }' && over+=("$expected $(printf '%.2f' "$seconds") s")
        fi
        n=$((n + 1))
    done <"$WORK/clips.tsv"

    # Each word of each story sentence, cut out of the sentence clip at the times the game lights it: heard
    # right only if the clip says that word there.
    local line word from to
    while IFS=$'\t' read -r set path expected; do
        [[ $set == story ]] || continue
        [[ -f $assets/$path.txt ]] || { echo "listen.sh: missing $assets/$path.txt" >&2; exit 2; }
        while IFS=$'\t' read -r word from to; do
            [[ $word == \#* || -z $word ]] && continue
            id=$(printf 'clip%03d' "$n")
            sox -R -D -V1 "$assets/$path.ogg" -r 16000 -c 1 -b 16 -e signed-integer -t raw "$WORK/raw/$id.raw" \
                trim "$from" "=$to" pad "$PAD_SECONDS" "$PAD_SECONDS"
            printf '%s\n' "$id" >>"$WORK/all.ctl"
            word=$(printf '%s' "$word" | tr 'A-Z' 'a-z' | tr -cd 'a-z-')
            printf '%s\t%s\t%s\t%s\n' "$id" storycut "$path $from-$to" "$word" >>"$WORK/ids.tsv"
            n=$((n + 1))
        done <"$assets/$path.txt"
    done <"$WORK/clips.tsv"

    # Pass 1: features only (the grammar does not matter here).
    pocketsphinx_batch -hmm "$MODEL/en-us" -dict "$WORK/letters.dict" -jsgf "$WORK/letters.gram" \
        -adcin yes -cepdir "$WORK/raw" -cepext .raw -ctl "$WORK/all.ctl" \
        -dither yes -seed 1 -mfclogdir "$WORK/cep" -hyp /dev/null -logfn "$WORK/features.log"
    local i=0
    while read -r id; do
        mv "$WORK/cep/$(printf '%09d' "$i").mfc" "$WORK/cep/$id.mfc"
        i=$((i + 1))
    done <"$WORK/all.ctl"
    voices_of_clips >"$WORK/voices.tsv"
    normalise "$WORK/cep" "$WORK/norm" "$WORK/voices.tsv"

    # Pass 2: each set decoded against its own grammar, with the voice's mean already removed. The
    # model's feat.params asks for per-clip normalisation and wins over the command line, so the
    # decoder gets a copy of it without that.
    grep -v -E '^-(cmn|cmninit) ' "$MODEL/en-us/feat.params" >"$WORK/feat.params"
    echo "-cmn none" >>"$WORK/feat.params"
    local failed=0 right total
    for set in letters words sentences instructions storywords story storycut; do
        awk -F'\t' -v set="$set" '$2 == set { print $1 }' "$WORK/ids.tsv" >"$WORK/$set.ctl"
        local grammar=$set; [[ $set == storycut ]] && grammar=storywords
        pocketsphinx_batch -hmm "$MODEL/en-us" -dict "$WORK/$grammar.dict" -jsgf "$WORK/$grammar.gram" \
            -featparams "$WORK/feat.params" -adcin no -cepdir "$WORK/norm" -cepext .mfc -ctl "$WORK/$set.ctl" \
            -hyp "$WORK/$set.hyp" -logfn "$WORK/$set.log"
        # A hypothesis line: "words heard (clipNNN score)".
        if [[ $set == story || $set == instructions ]]; then
            # A sentence is scored word by word: the words heard are lined up with the words said
            # (fewest changes), and every word said that is not heard as itself is listed.
            read -r right total < <(awk -F'\t' -v set="$set" '
                FNR == NR { if ($2 == set) { want[$1] = $4; path[$1] = $3 } next }
                {
                    id = $0; sub(/^.*\(/, "", id); sub(/ .*$/, "", id)
                    said = $0; sub(/ *\([^(]*\)$/, "", said)
                    n = split(want[id], a, " "); m = split(said, b, " ")
                    for (i = 0; i <= n; i++) d[i, 0] = i
                    for (j = 0; j <= m; j++) d[0, j] = j
                    for (i = 1; i <= n; i++) for (j = 1; j <= m; j++) {
                        c = d[i - 1, j - 1] + (a[i] != b[j]); if (d[i - 1, j] + 1 < c) c = d[i - 1, j] + 1
                        if (d[i, j - 1] + 1 < c) c = d[i, j - 1] + 1; d[i, j] = c
                    }
                    i = n; j = m; missed = ""
                    while (i > 0) {
                        if (j > 0 && d[i, j] == d[i - 1, j - 1] + (a[i] != b[j])) { if (a[i] == b[j]) ok++; else missed = "\"" a[i] "\" as \"" b[j] "\"; " missed; i--; j-- }
                        else if (d[i, j] == d[i - 1, j] + 1) { missed = "\"" a[i] "\" not heard; " missed; i-- }
                        else j--
                    }
                    total += n
                    if (missed != "") printf "  misheard %-7s %s: %s(heard \"%s\")\n", set, path[id], missed, said > "/dev/stderr"
                }
                END { print ok + 0, total + 0 }
            ' "$WORK/ids.tsv" "$WORK/$set.hyp")
        else
        read -r right total < <(awk -F'\t' -v set="$set" '
            FNR == NR { if ($2 == set) { want[$1] = $4; path[$1] = $3 } next }
            {
                id = $0; sub(/^.*\(/, "", id); sub(/ .*$/, "", id)
                said = $0; sub(/ *\([^(]*\)$/, "", said)
                n++
                if (said == want[id]) ok++
                else printf "  misheard %-7s %-48s heard \"%s\"\n", set, "\"" want[id] "\" (" path[id] ")", said > "/dev/stderr"
            }
            END { print ok + 0, n + 0 }
        ' "$WORK/ids.tsv" "$WORK/$set.hyp")
        fi
        printf '%-10s %d/%d heard right\n' "$set" "$right" "$total"
        local need=$MIN_WORDS
        case $set in
            letters) need=$MIN_LETTERS ;;
            sentences) need=$MIN_SENTENCES ;;
            storywords) need=$((total * MIN_STORY_WORDS_PERCENT / 100)) ;;
            storycut) need=$((total * MIN_STORY_CUT_PERCENT / 100)) ;;
            instructions) need=$((total * MIN_INSTRUCTIONS_PERCENT / 100)) ;;
            story) need=$((total * MIN_STORY_PERCENT / 100)) ;;
        esac
        if ((right < need)); then echo "listen.sh: $set below $need/$total" >&2; failed=1; fi
    done
    # The story's word times against the listener's own: each sentence decoded with a grammar of exactly
    # that sentence (a forced alignment), the start of every word as the recogniser places it (10 ms frames,
    # less the silence put before the clip) beside the start the game lights it at.
    local seg
    : >"$WORK/times.tsv"
    while IFS=$'\t' read -r id set path expected; do
        [[ $set == story ]] || continue
        printf '#JSGF V1.0;\ngrammar one;\npublic <one> = %s;\n' "$expected" >"$WORK/one.gram"
        echo "$id" >"$WORK/one.ctl"
        pocketsphinx_batch -hmm "$MODEL/en-us" -dict "$WORK/story.dict" -jsgf "$WORK/one.gram" \
            -featparams "$WORK/feat.params" -adcin no -cepdir "$WORK/norm" -cepext .mfc -ctl "$WORK/one.ctl" \
            -hypseg "$WORK/one.seg" -hyp /dev/null -logfn "$WORK/one.log"
        # A segment line: "id S n T n A n L n", then "frame acoustic language word" for each word or silence.
        seg=$(cat "$WORK/one.seg")
        awk -v seg="$seg" -v path="$path" -v pad="$PAD_SECONDS" -F'\t' '
            BEGIN { n = split(seg, t, " "); for (i = 10; i + 3 <= n; i += 4) if (t[i + 3] != "<sil>") heard[++nh] = t[i] / 100 - pad }
            /^#/ || NF != 3 { next }
            { k++; printf "%s\t%s\t%.3f\t%s\n", path, $1, $2, (k <= nh ? sprintf("%.3f", heard[k]) : "-") }
        ' "$assets/$path.txt" >>"$WORK/times.tsv"
    done <"$WORK/ids.tsv"
    local worst
    worst=$(awk -F'\t' -v limit="$MAX_STORY_TIME_OFF" '
        { d = $3 - $4; if (d < 0) d = -d; if ($4 == "-") d = 99; sum += d; n++; if (d > max) { max = d; at = $2 " in " $1 }
          if (d > limit) printf "  word time  %-34s \"%s\" lit at %.3f s, heard at %s s\n", $1, $2, $3, $4 > "/dev/stderr" }
        END { printf "%.3f %.3f %d %s", sum / n, max, n, at }
    ' "$WORK/times.tsv")
    read -r mean_off max_off timed worst_word <<<"$worst"
    printf 'story times: %d word starts, %.3f s off on average, at most %.3f s ("%s")\n' "$timed" "$mean_off" "$max_off" "$worst_word"
    if awk -v m="$max_off" -v l="$MAX_STORY_TIME_OFF" 'BEGIN { exit !(m > l) }'; then
        echo "listen.sh: a story word is lit more than $MAX_STORY_TIME_OFF s away from where it is heard" >&2
        failed=1
    fi

    printf 'longest letter clip: "%s", %.2f s (at most %s s)\n' "$longest_letter" "$longest" "$MAX_LETTER_SECONDS"
    if ((${#over[@]})); then
        echo "listen.sh: ${#over[@]} letter clips longer than $MAX_LETTER_SECONDS s: ${over[*]}" >&2
        failed=1
    fi
    return "$failed"
}

main
