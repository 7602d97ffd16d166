#!/usr/bin/env bash
# Plays the real game as a new player would, with the mouse, under a virtual display and without a sound device:
# the tutorial panel, a run (steered by a drag; if the ball dies, the continue offer is declined), the end screen,
# HOME, the home screen (its daily gift claimed), then closes the window, starts the game again on the same data
# folder and checks that the progress is kept. Every step waits on what the game logs (its play trace names the
# buttons that can be pressed and where), never on a fixed pause. A blank screen, a logged exception or error, or a
# step that does not come within its time fails the script. One line per check.
#
# Usage: scripts/play-through.sh [--keep DIR]   (DIR keeps the screenshots and the logs)
set -uo pipefail
cd "$(dirname "$0")/.."
keep=""
[ "${1:-}" = "--keep" ] && keep="${2:?--keep needs a folder}" && mkdir -p "$keep"
source scripts/game-under-test.sh
keep_results() { [ -n "$keep" ] && cp "$work"/*.png "$work"/*.out "$keep"/ 2>/dev/null; }
started_at=$SECONDS
pass() { echo "play: ok   $1"; }
die() {
    echo "play: FAIL $1"
    [ -n "${log:-}" ] && [ -f "$log" ] && tail -15 "$log" | cut -c1-300 | sed 's/^/play:      | /'
    exit 1
}

start_virtual_display "${PLAY_DISPLAY:-88}"
data="$work/data"

# Starts the game on the data folder, its log in $work/$1.out, and waits for its window.
start_game() {
    log="$work/$1.out"
    traces_seen=0
    # A sound driver that does not exist: the game must run silent, whatever the machine has.
    SDL_AUDIO_DRIVER=none ZEMBRA_PLAY_TRACE=1 "$exe" --data-dir "$data" >"$log" 2>&1 &
    game_pid=$!
    window=""
    for _ in $(seq 1 300); do
        window="$(game_window)"
        [ -n "$window" ] && break
        kill -0 "$game_pid" 2>/dev/null || die "the game ended before its window opened"
        sleep 0.1
    done
    [ -n "$window" ] || die "no window within 30 s"
}

# Fails on an exception or an error line in the log so far.
check_log() {
    local bad
    bad="$(grep -E -m3 'Exception|^error: |Unhandled' "$log")"
    [ -z "$bad" ] || die "the log shows an error: $bad"
}

# Waits (up to $1 seconds) for a play trace that is new since the last one taken; it is then in $trace. With
# "quiet" as $2, a timeout returns 1 instead of failing.
next_trace() {
    local limit=$1 i count
    for ((i = 0; i < limit * 10; i++)); do
        count="$(grep -c '^Play trace: ' "$log")"
        if [ "$count" -gt "$traces_seen" ]; then
            traces_seen=$count
            trace="$(grep '^Play trace: ' "$log" | tail -1)"
            check_log
            return 0
        fi
        kill -0 "$game_pid" 2>/dev/null || die "the game ended by itself"
        sleep 0.1
    done
    [ "${2:-}" = quiet ] && return 1
    die "nothing new on the screen within $limit s (last: $(grep '^Play trace: ' "$log" | tail -1 | cut -c1-300))"
}

scene() { sed -n 's/^Play trace: scene \([^;]*\);.*/\1/p' <<<"$trace"; }
# The centre of the button named $1 (a node name, matched whole) in the current trace, or nothing.
button_at() {
    sed 's/.*buttons://; s/ | /\n/g' <<<"$trace" | awk -v name="$1" '$1 == name || $1 ~ "\\." name "$" { print $NF; exit }'
}

# Window pixels of a game-area point: the game area is centred in the window.
to_window() {
    local gx=${1%,*} gy=${1#*,} sw sh
    eval "$(xdotool getwindowgeometry --shell "$window")"
    read -r sw sh < <(sed -n 's/.*; screen \([0-9]*\)x\([0-9]*\);.*/\1 \2/p' <<<"$trace")
    echo "$((gx + (WIDTH - sw) / 2)) $((gy + (HEIGHT - sh) / 2))"
}

click() {
    local at
    at="$(to_window "$1")"
    # shellcheck disable=SC2086
    xdotool mousemove --window "$window" $at click 1
}

# A finger drag across the road, in small steps as a hand would.
drag() {
    local x y sx sy step
    read -r x y < <(to_window "$1")
    xdotool mousemove --window "$window" "$x" "$y" mousedown 1
    for step in $(seq 1 12); do xdotool mousemove --window "$window" $((x + $2 * step / 12)) "$y"; done
    xdotool mouseup 1
}

# The screen must show a picture: many colours and not one flat tone. $1 names the moment.
screenshot() {
    local png="$work/$1.png" colours deviation
    import -window root "$png" 2>/dev/null
    colours="$(convert "$png" -format '%k' info: 2>/dev/null || echo 0)"
    deviation="$(convert "$png" -colorspace Gray -format '%[fx:int(standard_deviation*1000)]' info: 2>/dev/null || echo 0)"
    [ "${colours:-0}" -gt 300 ] && [ "${deviation:-0}" -gt 20 ] || die "$1: the screen looks blank ($colours colours, deviation $deviation/1000)"
    pass "$1: the screen shows a picture ($colours colours)"
}

pref() { /usr/bin/python3 -c 'import json,sys; d=json.load(open(sys.argv[1])); print(d[sys.argv[2]].get(sys.argv[3], ""))' "$data/prefs.json" "$@"; }
# The record of a song from its saved score line: "file,progress,stars,best|...".
record() { pref texts SongScore | tr '|' '\n' | awk -F, -v song="$1" '$1 == song { print $4 }'; }

# Asks the window to close as a desktop would; the game must save and end with exit code 0.
close_game() {
    local i asked=$SECONDS code
    /usr/bin/python3 scripts/close-window.py "$window" || die "cannot ask the window to close"
    for ((i = 0; i < 300; i++)); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
    kill -0 "$game_pid" 2>/dev/null && die "the game did not end within 30 s of its window closing$(grep -q '^Bye' "$log" && echo ' (it said Bye)')"
    wait "$game_pid"
    code=$?
    game_pid=""
    [ "$code" = 0 ] || die "the game ended with exit code $code"
    [ $((SECONDS - asked)) -le 5 ] || echo "play: note the game took $((SECONDS - asked)) s to end after its window closed"
    check_log
}

# First start, on an empty data folder: the tutorial panel comes first.
start_game first
grep -q "No sound device" "$log" || true
steps=0 tapped=0 ended=0
while true; do
    [ "${have_trace:-0}" = 1 ] || next_trace 60
    have_trace=0
    steps=$((steps + 1))
    [ $steps -le 40 ] || die "no way home after 40 screens"
    now="$(scene)"
    if at="$(button_at BtnGo)" && [ -n "$at" ]; then
        screenshot tutorial; click "$at"; pass "tutorial panel: GOT IT pressed"
    elif [ "$now" = 2.Game ] && [ $tapped = 0 ] && [ "$(button_at '[A-Za-z0-9.]*')" = "" ] && grep -q "^Run ready: waiting for the tap to play" "$log"; then
        # The run waits for a tap once its level is laid out.
        centre="$(sed -n 's/.*; screen \([0-9]*\)x\([0-9]*\);.*/\1 \2/p' <<<"$trace" | awk '{ print int($1 / 2) "," int($2 * 2 / 3) }')"
        click "$centre"; tapped=1
        drag "$centre" 120
        screenshot run; pass "run: started with a tap and steered with a drag"
    elif at="$(button_at BtnNoThanks)" && [ -n "$at" ]; then
        screenshot continue-offer; click "$at"; pass "the ball died: continue offer declined"
    elif [ "$now" = 2.Game ] && at="$(button_at BtnHome)" && [ -n "$at" ]; then
        screenshot end-screen; ended=1; click "$at"; pass "end screen: HOME pressed"
    elif [ "$now" = 1.Home ] && at="$(button_at BtnClaim)" && [ -n "$at" ]; then
        screenshot daily-gift; click "$at"; pass "home: daily gift claimed"
    elif at="$(button_at BtnClose)" && [ -n "$at" ]; then
        click "$at"; pass "$now: a card closed"
    elif [ "$now" = 1.Home ] && [ -n "$(button_at BtnPlay)" ]; then
        [ $ended = 1 ] || die "home came without the end screen"
        # A popup (the daily gift) may still be on its way in.
        next_trace 4 quiet && { have_trace=1; continue; }
        screenshot home; pass "home screen with its song list"
        break
    fi
done

gold="$(pref ints PlayerGold)"
best="$(record Tutorial.mp3)"
plays="$(pref ints achi-PLAY_COUNT)"
close_game
pass "window closed: exit 0 (gold $gold, first song's record $best, runs played $plays)"
[ -n "$best" ] && [ "${plays:-0}" -ge 1 ] || die "the run was not saved (runs played \"$plays\", score line: $(pref texts SongScore))"

# Second start on the same folder: straight home, with the gold and the record kept.
start_game second
while true; do
    next_trace 60
    [ "$(scene)" = 2.Game ] && die "the second start opened a run instead of home: the tutorial came again"
    [ -n "$(button_at BtnGo)" ] && die "the second start showed the tutorial panel again"
    [ "$(scene)" = 1.Home ] && [ -n "$(button_at BtnPlay)" ] && break
done
screenshot home-again
pass "second start: home directly"
close_game
[ "$(pref ints PlayerGold)" = "$gold" ] || die "gold was $gold, after a restart $(pref ints PlayerGold)"
[ "$(record Tutorial.mp3)" = "$best" ] || die "the first song's record was $best, after a restart $(record Tutorial.mp3)"
[ "$(pref ints achi-PLAY_COUNT)" = "$plays" ] || die "runs played was $plays, after a restart $(pref ints achi-PLAY_COUNT)"
pass "progress kept: gold $gold, record $best, runs played $plays"
pass "no exception or error logged; played through in $((SECONDS - started_at)) s"
