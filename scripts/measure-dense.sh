#!/usr/bin/env bash
# Plays a generated dense chart in the real window at 540 x 960 under Xvfb with software OpenGL, in god mode, and
# prints the game's own work a frame (events, game, draw lists) through the run, with the machine's load.
#
#   scripts/measure-dense.sh [--notes N] [--seconds S] [--display :N]
#
# The chart (by default 3,000 notes in 60 s, 50 a second) takes the place of the busiest shipped song's note file
# in a fresh data folder, beside that song's own audio, and is played straight from home through the measuring
# hooks. Any density up to the note file's size limit can be made (65,530 notes in 60 s); a chart that cannot be
# made, or that the game would refuse, is refused with one line before anything is played. Needs Xvfb, xdotool
# and python3; everything it writes stays in a fresh temporary folder.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

notes=3000
seconds=60
display=:91
while [ $# -gt 0 ]; do
    case "$1" in
        --notes) notes="$2"; shift 2 ;;
        --seconds) seconds="$2"; shift 2 ;;
        --display) display="$2"; shift 2 ;;
        *) echo "usage: scripts/measure-dense.sh [--notes N] [--seconds S] [--display :N]" >&2; exit 2 ;;
    esac
done
[[ "$notes" =~ ^[0-9]+$ ]] || { echo "measure-dense: --notes takes a whole number, not \"$notes\"" >&2; exit 2; }
[[ "$seconds" =~ ^[0-9]+(\.[0-9]+)?$ ]] || { echo "measure-dense: --seconds takes a number of seconds, not \"$seconds\"" >&2; exit 2; }

. scripts/system-packages.sh
ensure_dotnet
ensure_system_packages tests

echo "Building the benchmarks and making the chart"
dotnet build benchmarks -c Release -warnaserror -v q -nologo >/dev/null
work=$(mktemp -d -t zembra-dense-XXXXXX)
mkdir -p "$work/data/Songs"
if ! dotnet benchmarks/bin/Release/net10.0/ZembraPulse.Benchmarks.dll dense-chart "$work/data/Songs/MountainKing.bin" "$notes" "$seconds" 2>"$work/chart.err"; then
    echo "measure-dense: $(head -n 1 "$work/chart.err")" >&2
    rm -rf "$work"
    exit 2
fi
cp resources/server/zembraPulse/songs/MountainKing.mp3 "$work/data/Songs/"

echo "Building the release executable"
dotnet build src/desktop -c Release -warnaserror -v q -nologo >/dev/null
exe="$root/src/desktop/bin/Release/net10.0/ZembraPulse"
echo '{"isRelease": false, "isGodMode": true}' >"$work/god.json"

# A screen of 600 x 1022 makes the game fit its window to 540 x 960.
Xvfb "$display" -screen 0 600x1022x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
for _ in $(seq 50); do DISPLAY=$display xdotool getdisplaygeometry >/dev/null 2>&1 && break; sleep 0.1; done

echo "Playing it"
cut -d' ' -f1-3 /proc/loadavg >"$work/load"
DISPLAY=$display LIBGL_ALWAYS_SOFTWARE=1 SDL_AUDIO_DRIVER=dummy ZEMBRA_MEASURE="$work/measure.txt" \
    ZEMBRA_MEASURE_SONG=MountainKing ZEMBRA_MEASURE_RUNS=1 timeout $((seconds * 3 + 120)) \
    "$exe" --data-dir "$work/data" --settings "$work/god.json" >"$work/game.log" 2>&1 \
    || echo "  the game stopped with code $? (see $work/game.log)"
cut -d' ' -f1-3 /proc/loadavg >>"$work/load"
python3 scripts/measure/dense.py "$work/measure.txt" "$work/load"
echo "(raw logs in $work)"
