#!/usr/bin/env bash
# Rebuilds every shipped song and sound from its score:
#   tools/scores/*.score  ->  resources/server/zembraPulse/songs/NAME.mp3 and NAME.bin (and the tutorial pair
#   in resources/songs), the catalogue texts, and the effects in resources/sounds.
# Each song is arranged to MIDI, rendered with a General MIDI sound font at 44.1 kHz, brought to the same
# loudness (RMS) with its peaks held below -1 dBFS, and encoded at 128 kbit/s CBR. The note file comes from the
# same score in the same run, so chart and audio cannot drift apart.
#
#   tools/build-songs.sh            rebuild everything
#   tools/build-songs.sh --charts   rebuild only the note files and catalogue texts (no audio tools needed)
set -euo pipefail
# Repeatable runs: the same score gives the same bytes, so unchanged files stay unchanged.
export SOX_OPTS="-R"
cd "$(dirname "$0")/.."

TARGET_RMS=-17.0     # dBFS, the same for every song
PEAK_CEILING=-1.0    # dBFS
BITRATE=128
SOUND_FONT=/usr/share/sounds/sf2/FluidR3_GM.sf2
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT

install_tools() {
    local missing=()
    command -v fluidsynth >/dev/null || missing+=(fluidsynth)
    [ -f "$SOUND_FONT" ] || missing+=(fluid-soundfont-gm)
    command -v lame >/dev/null || missing+=(lame)
    command -v sox >/dev/null || missing+=(sox)
    [ ${#missing[@]} -eq 0 ] && return
    echo "installing ${missing[*]}"
    local sudo=""
    [ "$(id -u)" -eq 0 ] || sudo=sudo
    $sudo apt-get install -y "${missing[@]}" >/dev/null || { $sudo apt-get update >/dev/null && $sudo apt-get install -y "${missing[@]}" >/dev/null; }
}

# stat NAME FILE: one figure of sox's statistics over both channels
stat() { sox "$2" -n stats 2>&1 | awk -v key="$1" 'index($0, key) == 1 { print $(NF-2); exit }'; }

render() {
    local mid=$1 out=$2 raw="$WORK/raw.wav" level="$WORK/level.wav"
    fluidsynth -ni -q -g 0.4 -r 44100 -O float -T wav -F "$raw" "$SOUND_FONT" "$mid" >/dev/null
    local rms gain
    rms=$(stat "RMS lev dB" "$raw")
    gain=$(awk -v t="$TARGET_RMS" -v r="$rms" 'BEGIN { printf "%.2f", t - r }')
    # Gain to the common loudness less 6 dB of headroom (so no stage can clip), a fast limiter whose curve holds
    # the loudest parts 6 dB under the ceiling, then the 6 dB back, less whatever overshoot the limiter let by.
    sox -V1 "$raw" -e floating-point -b 32 "$level" highpass 10 gain "$(awk -v g="$gain" 'BEGIN { print g - 6 }')" \
        compand 0.0005,0.1 -70,-70,-13,-13,0,-7.5 0 -70 0.003
    local peak final
    peak=$(stat "Pk lev dB" "$level")
    final=$(awk -v p="$peak" -v c="$PEAK_CEILING" 'BEGIN { t = c - 0.1 - p; printf "%.2f", t < 6 ? t : 6 }')
    sox "$level" -e signed-integer -b 16 "$WORK/final.wav" gain "$final"
    level="$WORK/final.wav"
    lame --quiet --cbr -b $BITRATE -q 2 "$level" "$out"
    printf '%s: rms %s dB before, gain %s dB; after: rms %s dB, peak %s dB\n' "$(basename "$out")" "$rms" "$gain" \
        "$(stat "RMS lev dB" "$level")" "$(stat "Pk lev dB" "$level")"
}

charts_only=0
[ "${1:-}" = "--charts" ] && charts_only=1
[ $charts_only -eq 1 ] || install_tools

dotnet run --project tools/SongTool -c Release -- --root . --work "$WORK" --settings tools/content-settings.json
[ $charts_only -eq 1 ] && exit 0

for score in tools/scores/*.score; do
    name=$(basename "$score" .score)
    render "$WORK/$name.mid" "resources/server/zembraPulse/songs/$name.mp3"
    if grep -q '^builtin 1' "$score"; then
        mkdir -p resources/songs
        cp "resources/server/zembraPulse/songs/$name.mp3" "resources/songs/$name.mp3"
    fi
done
[ -x tools/build-sounds.sh ] && tools/build-sounds.sh
