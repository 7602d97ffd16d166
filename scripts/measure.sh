#!/usr/bin/env bash
# Measures the built game in a real window under software rendering and prints its figures:
# frame times through the busiest shipped song, hitches at the first burst, a gate and a death, resident
# memory over repeated runs, the time to the first frame, and the recorded sound against the run clock.
#
#   scripts/measure.sh [--runs N] [--display :N] [--raise-priority]
#
# On a shared machine --raise-priority runs the display, the sound server, the recorder and the game at a raised
# scheduling priority (nice -10; needs the right to do so), so that other work there disturbs the figures less.
#
# Needs Xvfb, PulseAudio (pulseaudio, pactl, parecord), sox with MP3 support and python3; on Debian and
# Ubuntu the missing ones are installed first. Everything it writes stays in a fresh temporary folder.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

runs=50
display=:90
boost=()
while [ $# -gt 0 ]; do
    case "$1" in
        --runs) runs="$2"; shift 2 ;;
        --display) display="$2"; shift 2 ;;
        --raise-priority) boost=(nice -n -10); shift ;;
        *) echo "usage: scripts/measure.sh [--runs N] [--display :N] [--raise-priority]" >&2; exit 2 ;;
    esac
done

. scripts/system-packages.sh
ensure_dotnet
ensure_system_packages tests
if command -v apt-get >/dev/null 2>&1; then need_packages pulseaudio pulseaudio-utils sox libsox-fmt-mp3; fi

echo "Building the release executable"
dotnet build src/desktop -c Release -warnaserror -v q -nologo >/dev/null
exe="$root/src/desktop/bin/Release/net10.0/ZembraPulse"
song_folder="$root/resources/server/zembraPulse/songs"

work=$(mktemp -d -t zembra-measure-XXXXXX)
pids=()
cleanup() {
    for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    [ -n "${pulse_started:-}" ] && XDG_RUNTIME_DIR="$work/pulse" pulseaudio --kill 2>/dev/null || true
}
trap cleanup EXIT

# A screen of 600 x 1022 makes the game fit its window to 540 x 960.
"${boost[@]}" Xvfb "$display" -screen 0 600x1022x24 -nolisten tcp >/dev/null 2>&1 &
pids+=($!)
for _ in $(seq 50); do DISPLAY=$display xdotool getdisplaygeometry >/dev/null 2>&1 && break; sleep 0.1; done
export DISPLAY=$display LIBGL_ALWAYS_SOFTWARE=1

# Sound goes to a null sink whose monitor is recorded.
mkdir -p "$work/pulse" && chmod 700 "$work/pulse"
export XDG_RUNTIME_DIR="$work/pulse"
"${boost[@]}" pulseaudio -D --exit-idle-time=-1 --log-target=file:"$work/pulse.log"
pulse_started=1
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl load-module module-null-sink sink_name=rec >/dev/null
pactl set-default-sink rec

echo '{"isRelease": false, "isGodMode": true}' >"$work/god.json"
echo '{"isRelease": false}' >"$work/mortal.json"

# Runs the game with measuring on; waits for it to close itself, or gives up after the seconds given. Each play
# starts with an empty shader cache of its own, as a first start on a new machine does: the driver keeps the code
# it built for each drawing state on disk, and a cache left by an earlier start would hide what the first frame
# to draw with a state costs.
play() {
    local name="$1" settings="$2" audio="$3" limit="$4"; shift 4
    "${boost[@]}" timeout "$limit" env SDL_AUDIO_DRIVER="$audio" ZEMBRA_MEASURE="$work/$name.txt" \
        MESA_SHADER_CACHE_DIR="$work/shader-cache-$name" "$@" \
        "$exe" --data-dir "$work/data-$name" --settings "$settings" >"$work/$name.log" 2>&1 \
        || echo "  the game stopped with code $? (see $work/$name.log)"
}

echo "Playing the busiest song in god mode, recording its sound"
cut -d' ' -f1-3 /proc/loadavg >"$work/load-song"
mkfifo "$work/rec.fifo"
python3 scripts/measure/record.py "$work/rec.wav" <"$work/rec.fifo" &
writer=$!
"${boost[@]}" parecord -d rec.monitor --latency-msec=10 --raw --format=s16le --rate=44100 --channels=2 >"$work/rec.fifo" &
rec=$!
pids+=($rec $writer)
# The null sink hands its monitor each sample as soon as it takes it, up to its latency before the sample's turn
# to play, while a real sink still holds it that long; so the sink's own latency is logged, to be added.
( while :; do echo "$(date +%s.%N) $(pactl list sinks | awk '$1 == "Name:" { name = $2 } $1 == "Latency:" && name == "rec" { print $2 }')"; sleep 0.5; done ) >"$work/sink-latency.txt" &
sampler=$!
pids+=($sampler)
play song "$work/god.json" pulseaudio 400 ZEMBRA_MEASURE_SONG=busiest ZEMBRA_MEASURE_RUNS=1 PULSE_SINK=rec
kill -INT $rec; wait $rec 2>/dev/null || true
kill $sampler 2>/dev/null || true
wait $writer

echo "Playing it unsteered and mortal, to a death"
play death "$work/mortal.json" dummy 200 ZEMBRA_MEASURE_SONG=busiest ZEMBRA_MEASURE_RUNS=1 ZEMBRA_MEASURE_RUN_SECONDS=60

echo "Cycling run and home $runs times"
play cycle "$work/god.json" dummy $((60 + runs * 30)) ZEMBRA_MEASURE_SONG=busiest ZEMBRA_MEASURE_RUNS="$runs" ZEMBRA_MEASURE_RUN_SECONDS=4

echo "Timing the first frame of five starts"
for i in 1 2 3 4 5; do
    rm -f "$work/start$i.txt"
    "${boost[@]}" env SDL_AUDIO_DRIVER=dummy ZEMBRA_MEASURE="$work/start$i.txt" MESA_SHADER_CACHE_DIR="$work/shader-cache-starts" \
        "$exe" --data-dir "$work/data-song" >"$work/start$i.log" 2>&1 &
    game=$!
    for _ in $(seq 100); do grep -q first-frame "$work/start$i.txt" 2>/dev/null && break; sleep 0.1; done
    kill $game; wait $game 2>/dev/null || true
done

cut -d' ' -f1-3 /proc/loadavg >"$work/load"
if [ ${#boost[@]} -gt 0 ]; then echo "(the game, display and sound ran at raised priority)" >>"$work/load"; fi
echo
python3 scripts/measure/summary.py "$work" "$song_folder"
echo "(raw logs in $work)"
