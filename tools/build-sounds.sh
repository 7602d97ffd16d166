#!/usr/bin/env bash
# Synthesises the interface sounds into resources/sounds: short tones, chimes and noise shaped with sox,
# each normalised to a peak of -3 dBFS and encoded like the songs. Needs sox and lame (tools/build-songs.sh
# installs them).
set -euo pipefail
# Repeatable runs: the same score gives the same bytes, so unchanged files stay unchanged.
export SOX_OPTS="-R"
cd "$(dirname "$0")/.."
OUT=resources/sounds
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$OUT"

# tone NAME SECONDS VOICE... : one synthesised voice with a quick attack and an exponential-sounding decay
tone() {
    local name=$1 len=$2; shift 2
    sox -n -r 44100 -c 1 "$WORK/$name.wav" synth "$len" "$@" fade q 0.004 "$len" "$(awk -v l="$len" 'BEGIN { print l * 0.85 }')"
}

# at FILE SECONDS : the file delayed by that much, for mixing notes into a figure
at() { sox "$1" "$WORK/at-$(basename "$1" .wav)-$2.wav" pad "$2"; echo "$WORK/at-$(basename "$1" .wav)-$2.wav"; }

finish() {
    local name=$1 src=$2
    sox "$src" -c 2 "$WORK/$name-n.wav" highpass 40 pad 0 0.25 reverb 20 50 60 gain -n -3
    lame --quiet --cbr -b 128 -q 2 "$WORK/$name-n.wav" "$OUT/$name.mp3"
    printf '%s: %s s\n' "$name" "$(soxi -D "$WORK/$name-n.wav")"
}

# click: a short bright tick
tone click 0.05 sine 2200 sine 3300
finish click "$WORK/click.wav"

# popup_open: a quick rising sweep
tone popup 0.16 sine 420-980 sine 840-1960
finish popup_open "$WORK/popup.wav"

# loading: two soft rising notes
tone l1 0.25 sine 659 sine 1318; tone l2 0.35 sine 988 sine 1976
sox -m "$WORK/l1.wav" "$(at "$WORK/l2.wav" 0.12)" "$WORK/loading.wav"
finish loading "$WORK/loading.wav"

# buy_sound: a coin, two quick bright notes
tone b1 0.09 square 1976 sine 3952; tone b2 0.32 square 2637 sine 5274
sox "$WORK/b1.wav" "$WORK/b2.wav" "$WORK/buy.wav" vol 0.6
finish buy_sound "$WORK/buy.wav"

# star: a bell-like ding with a fifth above
tone star 0.6 sine 1319 sine 1976 sine 2637
finish star "$WORK/star.wav"

# die-explosion: a noise burst that darkens as it fades
sox -n -r 44100 -c 1 "$WORK/boom.wav" synth 0.7 brownnoise synth 0.7 sine amod 60 fade q 0.002 0.7 0.6 lowpass 900
sox -n -r 44100 -c 1 "$WORK/thud.wav" synth 0.3 sine 90-40 fade q 0.002 0.3 0.28
sox -m "$WORK/boom.wav" "$WORK/thud.wav" "$WORK/die.wav"
finish die-explosion "$WORK/die.wav"

# arpeggio NAME STEP NOTE... : notes one STEP apart, each ringing on under the next
arpeggio() {
    local name=$1 step=$2; shift 2
    local parts=() t=0 i=0
    for f in "$@"; do
        tone "$name-$i" 0.5 sine "$f" sine "$(awk -v f="$f" 'BEGIN { print f * 2 }')"
        parts+=("$(at "$WORK/$name-$i.wav" "$t")")
        t=$(awk -v t="$t" -v s="$step" 'BEGIN { print t + s }')
        i=$((i + 1))
    done
    sox -m "${parts[@]}" "$WORK/$name.wav"
}

# Bonus_Win: a quick major arpeggio
arpeggio win 0.07 523 659 784 1047
finish Bonus_Win "$WORK/win.wav"

# mystery_open_2: a sparkling climb
arpeggio mystery 0.05 784 988 1175 1568 1976 2349
finish mystery_open_2 "$WORK/mystery.wav"

# MissionCompleted: a short fanfare ending on a held chord
arpeggio fanfare 0.12 523 659 784
tone held 0.9 sine 1047 sine 1319 sine 1568
sox -m "$WORK/fanfare.wav" "$(at "$WORK/held.wav" 0.36)" "$WORK/mission.wav"
finish MissionCompleted "$WORK/mission.wav"

# song_complete: the end of a song, a rising major chord that rings out
arpeggio done 0.1 392 523 659 784 1047 1319
tone ring 1.6 sine 523 sine 784 sine 1047 sine 1568
sox -m "$WORK/done.wav" "$(at "$WORK/ring.wav" 0.55)" "$WORK/complete.wav"
finish song_complete "$WORK/complete.wav"
