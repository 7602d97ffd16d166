#!/usr/bin/env bash
# Closes the real game on its first start again and again, each time once, at a random moment of its first
# seconds once its window shows (the loading screen, the downloads, the first scene change), and checks that every close ends the
# game with exit code 0, quickly, with its preferences saved. One line per try, then a summary.
#
#   scripts/close-check.sh [--tries N] [--within SECONDS] [--limit SECONDS]
set -uo pipefail
cd "$(dirname "$0")/.."
tries=30
within=16
limit=3
while [ $# -gt 0 ]; do
    case "$1" in
        --tries) tries="$2"; shift 2 ;;
        --within) within="$2"; shift 2 ;;
        --limit) limit="$2"; shift 2 ;;
        *) echo "usage: scripts/close-check.sh [--tries N] [--within SECONDS] [--limit SECONDS]" >&2; exit 2 ;;
    esac
done
source scripts/game-under-test.sh
start_virtual_display 120

now() { date +%s.%N; }
failed=0
times=()
for ((i = 1; i <= tries; i++)); do
    data="$work/data$i"
    moment=$(awk -v seed="$RANDOM" -v w="$within" 'BEGIN { srand(seed); printf "%.2f", rand() * w }')
    started=$(now)
    "$exe" --data-dir "$data" >"$work/game$i.out" 2>&1 &
    game_pid=$!
    wait_for_window --onlyvisible
    sleep "$(awk -v s="$started" -v m="$moment" -v n="$(now)" 'BEGIN { d = s + m - n; printf "%.3f", (d > 0 ? d : 0) }')"
    asked=$(now)
    [ -n "$window" ] && /usr/bin/python3 scripts/close-window.py "$window" 2>/dev/null
    code=timeout
    for _ in $(seq 1 $((limit * 20 + 100))); do
        kill -0 "$game_pid" 2>/dev/null || { wait "$game_pid"; code=$?; break; }
        sleep 0.05
    done
    ended=$(now)
    [ "$code" = timeout ] && { kill -9 "$game_pid" 2>/dev/null; wait "$game_pid" 2>/dev/null; }
    game_pid=""
    at=$(awk -v a="$asked" -v s="$started" 'BEGIN { printf "%.2f", a - s }')
    took=$(awk -v a="$asked" -v e="$ended" 'BEGIN { printf "%.2f", e - a }')
    # Before the first player record is made there is nothing to save; after it, the file must hold it.
    saved="nothing to save"
    if grep -q "SetIntValue PlayerGold" "$work/game$i.out"; then
        saved="record lost"
        /usr/bin/python3 -c 'import json,sys; sys.exit("PlayerGold" not in json.load(open(sys.argv[1]))["ints"])' "$data/prefs.json" 2>/dev/null && saved="record saved"
    elif [ -e "$data/prefs.json" ]; then
        saved="damaged file"
        /usr/bin/python3 -c 'import json,sys; json.load(open(sys.argv[1]))' "$data/prefs.json" 2>/dev/null && saved="file saved"
    fi
    verdict=ok
    if [ "$code" != 0 ] || [ "$saved" = "record lost" ] || [ "$saved" = "damaged file" ] || awk -v t="$took" -v l="$limit" 'BEGIN { exit !(t > l) }'; then
        verdict=FAIL
        failed=1
    fi
    [ "$code" = 0 ] && times+=("$took")
    echo "close: $verdict try $i at $at s: ended after $took s, exit $code, $saved"
    rm -rf "$data"
done
if [ ${#times[@]} -gt 0 ]; then
    printf '%s\n' "${times[@]}" | sort -n | awk -v n="$tries" '{ t[NR] = $1 } END {
        printf "close: %d of %d ended; seconds from the request to the end: median %.2f, slowest %.2f\n", NR, n, t[int((NR + 1) / 2)], t[NR] }'
fi
exit $failed
