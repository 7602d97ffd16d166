#!/usr/bin/env bash
# Kills the real game (SIGKILL, no chance to save) at random moments and checks after each kill that the save
# still loads with nothing earlier lost: prefs.json parses (or, failing that, its last good copy does), and the
# values that only ever grow (the progress counters and each song's record) are not below what
# the previous life had saved. Between start and kill the mouse clicks at random on the game, so that runs start,
# popups open and the save keeps changing: mostly on a button that the game's play trace names, else anywhere. Not part of the test suite: it takes several minutes.
#
# Usage: scripts/kill-test.sh [KILLS] [SEED]   (defaults: 100 kills, seed 1)
set -uo pipefail
cd "$(dirname "$0")/.."
kills=${1:-100}
RANDOM=${2:-1}
source scripts/game-under-test.sh
start_virtual_display "${PLAY_DISPLAY:-89}"
data="$work/data"

# The grow-only values of the save, one "name value" a line; fails (status 1) when neither file parses.
read_save() {
    /usr/bin/python3 - "$data/prefs.json" <<'EOF'
import json, sys
path = sys.argv[1]
for candidate in (path, path + ".bak"):
    try:
        with open(candidate) as f: d = json.load(f)
    except FileNotFoundError:
        continue
    except ValueError as e:
        print("unreadable", candidate, e, file=sys.stderr); continue
    if candidate != path: print("from-backup 1")
    for k, v in d.get("ints", {}).items():
        if k.startswith("achi-"): print(k, v)
    for entry in d.get("texts", {}).get("SongScore", "").split("|"):
        parts = entry.split(",")
        if len(parts) >= 4: print("record:" + parts[0], parts[3])
    sys.exit(0)
sys.exit(0 if not any(__import__("os").path.exists(p) for p in (path, path + ".bak")) else 1)
EOF
}

touch "$work/before"
failed=0 from_backup=0 started=$SECONDS
for ((life = 1; life <= kills; life++)); do
    SDL_AUDIO_DRIVER=none ZEMBRA_PLAY_TRACE=1 "$exe" --data-dir "$data" >"$work/game.out" 2>&1 &
    game_pid=$!
    wait_for_window
    # One kill in four comes during start-up, 0 to 5 s after the window opens; the others 1 to 10 s after the
    # start-up scene has handed over to home or a run, clicking every few tenths of a second.
    if [ $((RANDOM % 4)) = 0 ]; then alive=$((RANDOM % 51))
    else
        for _ in $(seq 1 300); do grep -q '^Play trace: scene [^0]' "$work/game.out" && break; sleep 0.1; done
        alive=$((10 + RANDOM % 91))
    fi
    for ((t = 0; t < alive; t += 3)); do
        if [ -n "$window" ]; then
            # The game area fills the window here (its size is the trace's screen size), so trace points are window points.
            mapfile -t points < <(grep '^Play trace: ' "$work/game.out" | tail -1 | sed 's/.*buttons://; s/ | /\n/g' | awk 'NF { print $NF }' | tr ',' ' ')
            if [ ${#points[@]} -gt 0 ] && [ $((RANDOM % 10)) -lt 8 ]; then at="${points[RANDOM % ${#points[@]}]}"
            else at="$((RANDOM % 1000)) $((RANDOM % 1800))"; fi
            # shellcheck disable=SC2086
            xdotool mousemove --window "$window" $at click 1 2>/dev/null
        fi
        sleep 0.3
    done
    kill -9 "$game_pid" 2>/dev/null
    wait "$game_pid" 2>/dev/null
    game_pid=""
    # The lock of a killed game must not keep the next start out.
    if ! read_save >"$work/after" 2>"$work/why"; then
        echo "kill: FAIL life $life: the save does not load: $(cat "$work/why")"; failed=1; break
    fi
    grep -q "^from-backup" "$work/after" && from_backup=$((from_backup + 1))
    lost="$(awk 'NR == FNR { if ($1 != "from-backup") before[$1] = $2; next } ($1 in before) && $2 + 0 < before[$1] + 0 { print $1 " " before[$1] " -> " $2 }' "$work/before" "$work/after")"
    gone="$(awk 'NR == FNR { if ($1 != "from-backup") after[$1] = 1; next } !($1 in after) && $1 != "from-backup" { print $1 }' "$work/after" "$work/before")"
    if [ -n "$lost$gone" ]; then echo "kill: FAIL life $life: saved values went back: $lost $gone"; failed=1; fi
    if grep -q "already running" "$work/game.out"; then echo "kill: FAIL life $life: a killed game's lock kept the next start out"; failed=1; fi
    grep -E -m2 "Exception|^error: " "$work/game.out" | sed "s/^/kill: note life $life logged: /"
    mv "$work/after" "$work/before"
done
echo "kill: $((life - 1)) kills in $((SECONDS - started)) s; the last good copy was needed $from_backup times; last save: $(tr '\n' ' ' <"$work/before" | cut -c1-400)"
[ $failed = 0 ] && echo "kill: ok   the save loaded after every kill and nothing saved earlier was lost"
exit $failed
