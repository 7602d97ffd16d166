#!/usr/bin/env bash
# Starts the real game under a virtual display and checks what a player would see first: the window opens and
# draws, a second copy on the same data folder refuses to start, so does a data folder where nothing can be saved,
# bad settings and a missing display end cleanly, a player's record that is no regular file, cannot be read or
# becomes read-only is never lost, catalogues, texts and songs that are no regular file are never read, and closing
# the window ends the game with exit code 0. One line per check.
set -uo pipefail
cd "$(dirname "$0")/.."
source scripts/game-under-test.sh
failed=0
pass() { echo "smoke: ok   $1"; }
fail() { echo "smoke: FAIL $1"; failed=1; }

# Waits up to $2 seconds for process $1 to end; its exit code is in $exit_code.
wait_exit() {
    local pid=$1 limit=$2 i
    for ((i = 0; i < limit * 10; i++)); do
        kill -0 "$pid" 2>/dev/null || { wait "$pid"; exit_code=$?; return 0; }
        sleep 0.1
    done
    kill -9 "$pid" 2>/dev/null; wait "$pid" 2>/dev/null; exit_code=timeout
    return 1
}

# No display: one clear line and a non-zero exit, no crash.
env -u DISPLAY -u WAYLAND_DISPLAY "$exe" --data-dir "$work/nodisplay" >"$work/nodisplay.out" 2>"$work/nodisplay.err" &
wait_exit $! 20
if [ "$exit_code" = 1 ] && grep -q "needs a display" "$work/nodisplay.err" && [ "$(wc -l <"$work/nodisplay.err")" = 1 ]; then pass "no display: exit 1, \"$(head -1 "$work/nodisplay.err")\""
else fail "no display: exit $exit_code, $(head -c 300 "$work/nodisplay.err")"; fi

# A display that names no server: the same, from the window system's own refusal.
DISPLAY=":4711" "$exe" --data-dir "$work/nodisplay" >/dev/null 2>"$work/noserver.err" &
wait_exit $! 20
if [ "$exit_code" = 1 ] && grep -q "needs a display" "$work/noserver.err" && [ "$(wc -l <"$work/noserver.err")" = 1 ]; then pass "display without a server: exit 1, \"$(head -1 "$work/noserver.err")\""
else fail "display without a server: exit $exit_code, $(head -c 300 "$work/noserver.err")"; fi

# A bad settings key: one clear line and exit code 2.
echo '{"isGodmode": true}' >"$work/bad.json"
"$exe" --data-dir "$work/bad" --settings "$work/bad.json" >/dev/null 2>"$work/bad.err" &
wait_exit $! 20
if [ "$exit_code" = 2 ] && grep -q 'unknown setting "isGodmode"' "$work/bad.err" && [ "$(wc -l <"$work/bad.err")" = 1 ]; then pass "bad settings key: exit 2, \"$(head -1 "$work/bad.err")\""
else fail "bad settings key: exit $exit_code, $(head -c 300 "$work/bad.err")"; fi

# A key of the services in a settings file is known to the game: a value of the wrong kind is refused by its own rule.
echo '{"isSampleFriends": "yes"}' >"$work/kind.json"
"$exe" --data-dir "$work/kind" --settings "$work/kind.json" >/dev/null 2>"$work/kind.err" &
wait_exit $! 20
if [ "$exit_code" = 2 ] && grep -q '"isSampleFriends" must be true or false' "$work/kind.err" && [ "$(wc -l <"$work/kind.err")" = 1 ]; then pass "services' settings key of the wrong kind: exit 2, \"$(head -1 "$work/kind.err")\""
else fail "services' settings key of the wrong kind: exit $exit_code, $(head -c 300 "$work/kind.err")"; fi

# Settings that are no file: a device that never ends and a pipe that nothing writes to. One line, exit code 2,
# and neither read.
mkfifo "$work/settings.fifo"
for settings in /dev/zero "$work/settings.fifo"; do
    "$exe" --data-dir "$work/nofile" --settings "$settings" >/dev/null 2>"$work/nofile.err" &
    wait_exit $! 20
    if [ "$exit_code" = 2 ] && grep -q "not a settings file" "$work/nofile.err" && [ "$(wc -l <"$work/nofile.err")" = 1 ]; then pass "settings $settings: exit 2, \"$(head -1 "$work/nofile.err")\""
    else fail "settings $settings: exit $exit_code, $(head -c 300 "$work/nofile.err")"; fi
done

# A content server the game cannot use: one line naming the setting, exit code 2.
for server in "ftp://127.0.0.1/" "file:///tmp/" "http://127.0.0.1:8000" "http://127.0.0.1:8000/?v=2/"; do
    echo "{\"contentServer\": \"$server\"}" >"$work/server.json"
    "$exe" --data-dir "$work/server" --settings "$work/server.json" >/dev/null 2>"$work/server.err" &
    wait_exit $! 20
    if [ "$exit_code" = 2 ] && grep -q 'setting "contentServer" must be' "$work/server.err" && [ "$(wc -l <"$work/server.err")" = 1 ]; then pass "contentServer $server: exit 2"
    else fail "contentServer $server: exit $exit_code, $(head -c 300 "$work/server.err")"; fi
done

# A virtual display of a portrait phone's size.
start_virtual_display 99

# A data folder that cannot be made (its parent is a plain file): one clear line, exit code 1, the file untouched.
echo "keep" >"$work/plain-file"
"$exe" --data-dir "$work/plain-file/data" >/dev/null 2>"$work/folder.err" &
wait_exit $! 20
if [ "$exit_code" = 1 ] && grep -q "Cannot make the data folder" "$work/folder.err" && [ "$(wc -l <"$work/folder.err")" = 1 ] && [ "$(cat "$work/plain-file")" = keep ]; then
    pass "data folder cannot be made: exit 1, \"$(head -1 "$work/folder.err")\""
else fail "data folder cannot be made: exit $exit_code, $(head -c 300 "$work/folder.err")"; fi

# A data folder where the record can never be saved, because prefs.json is a folder: one clear line naming it, exit
# code 1, and the folder as it was (the lock and the write check leave nothing behind).
mkdir -p "$work/dirprefs/prefs.json"
"$exe" --data-dir "$work/dirprefs" >/dev/null 2>"$work/dirprefs.err" &
wait_exit $! 20
if [ "$exit_code" = 1 ] && grep -q 'prefs.json" is a folder' "$work/dirprefs.err" && [ "$(wc -l <"$work/dirprefs.err")" = 1 ] \
    && [ "$(ls -A "$work/dirprefs")" = prefs.json ] && [ -d "$work/dirprefs/prefs.json" ]; then
    pass "prefs.json is a folder: exit 1, \"$(head -1 "$work/dirprefs.err")\""
else fail "prefs.json is a folder: exit $exit_code, $(head -c 300 "$work/dirprefs.err"), folder holds: $(ls -A "$work/dirprefs" | tr '\n' ' ')"; fi

# A data folder where nothing can be written. Its permission bits would prove nothing for root, who may write into a
# folder marked read-only, so the game checks by writing; and here root gets a read-only file system, mounted in a
# mount namespace of the game's own that ends with it, while another user gets a folder without write permission.
mkdir -p "$work/readonly"
readonly_run=()
if [ "$(id -u)" != 0 ]; then
    chmod 555 "$work/readonly"
    readonly_run=("$exe" --data-dir "$work/readonly")
elif unshare --mount true 2>/dev/null; then
    readonly_run=(unshare --mount sh -c 'mount -t tmpfs -o ro,size=64k zembra-readonly "$1" && exec "$2" --data-dir "$1"' sh "$work/readonly" "$exe")
fi
if [ ${#readonly_run[@]} = 0 ]; then
    echo "smoke: info read-only data folder not checked: running as root, and no read-only file system can be mounted here"
else
    "${readonly_run[@]}" >/dev/null 2>"$work/readonly.err" &
    wait_exit $! 20
    chmod 755 "$work/readonly"
    if [ "$exit_code" = 1 ] && grep -q "Cannot save the player's progress in the data folder" "$work/readonly.err" \
        && grep -Eq "read-only file system|permission denied" "$work/readonly.err" && [ "$(wc -l <"$work/readonly.err")" = 1 ]; then
        pass "read-only data folder: exit 1, \"$(head -1 "$work/readonly.err")\""
    else fail "read-only data folder: exit $exit_code, $(head -c 300 "$work/readonly.err")"; fi
fi

# The player's record as a returning player's folder holds it, for the checks below.
echo '{"ints": {"PlayerGold": 4321, "PlayerDataVersion": 3}, "floats": {}, "texts": {"OKIE": "0"}}' >"$work/record.json"

# Runs "$@" (a game and its arguments) until its window shows, measures its resident memory, closes the window and
# waits for the exit: $exit_code, and $resident in KB (empty when no window came).
play_and_close() {
    local pid i
    "$@" &
    pid=$!
    window=""
    resident=""
    for ((i = 0; i < 300; i++)); do
        window="$(game_window)"
        [ -n "$window" ] && break
        kill -0 "$pid" 2>/dev/null || break
        sleep 0.1
    done
    if [ -n "$window" ]; then
        sleep 1
        # A check may ask to wait for a line of the game's log first.
        if [ -n "${ready_line:-}" ]; then
            for ((i = 0; i < 600; i++)); do grep -q "$ready_line" "$ready_log" 2>/dev/null && break; sleep 0.1; done
        fi
        resident="$(ps -o rss= -p "$(pgrep -n -f -- "--data-dir" -P "$pid" 2>/dev/null || echo "$pid")" 2>/dev/null | tr -d ' ')"
        /usr/bin/python3 scripts/close-window.py "$window"
    fi
    wait_exit "$pid" 15
}

# A record that is no regular file, beside a good backup: a link to a device that never ends, and a pipe that nothing
# writes to. Neither is read; each is set aside, the backup's record is the player's, and the window opens and closes.
for kind in device pipe; do
    dir="$work/record-$kind"
    mkdir -p "$dir"
    cp "$work/record.json" "$dir/prefs.json.bak"
    if [ $kind = device ]; then ln -s /dev/zero "$dir/prefs.json"; else mkfifo "$dir/prefs.json"; fi
    play_and_close "$exe" --data-dir "$dir" >"$dir.out" 2>"$dir.err"
    if [ "$exit_code" = 0 ] && [ -n "$resident" ] && [ "$resident" -lt 1000000 ] && [ -f "$dir/prefs.json" ] && [ ! -L "$dir/prefs.json" ] \
        && grep -q '"PlayerGold": 4321' "$dir/prefs.json" && ls "$dir"/prefs.json.damaged-* >/dev/null 2>&1; then
        pass "prefs.json a $kind beside a good backup: set aside, the backup read, $((resident / 1024)) MB resident, exit 0"
    else fail "prefs.json a $kind: exit $exit_code, ${resident:-no window} KB, $(head -c 300 "$dir.err") $(grep -m2 'preference' "$dir.out")"; fi
done

# The catalogues and the language table that a returning player's folder keeps, each a pipe that nothing writes to
# and then a link to a device that never ends; and the last song's audio, which home plays, a link to that device.
# None is read: the game starts on its built-in copies, home plays on without the music, memory stays as usual, and
# the window closes with exit code 0.
for kind in pipe device; do
    dir="$work/files-$kind"
    mkdir -p "$dir/Songs"
    cp "$work/record.json" "$dir/prefs.json"
    for name in songconfig.csv shopconfig.csv achievementconfig.csv Localization.csv; do
        if [ $kind = device ]; then ln -s /dev/zero "$dir/$name"; else mkfifo "$dir/$name"; fi
    done
    ready_log="$dir.out" ready_line="The language file could not be read" play_and_close "$exe" --data-dir "$dir" >"$dir.out" 2>"$dir.err"
    refused="$(grep -c "is a $kind, not a file" "$dir.out")"
    if [ "$exit_code" = 0 ] && [ -n "$resident" ] && [ "$resident" -lt 500000 ] && [ "$refused" -ge 4 ] && [ -f "$dir/songconfig.csv" ] && [ ! -L "$dir/songconfig.csv" ] \
        && grep -q "Loaded [1-9][0-9]* songs" "$dir.out"; then
        pass "catalogues and Localization.csv each a $kind: refused unread ($refused), the built-in copies used, $((resident / 1024)) MB resident, exit 0"
    else fail "catalogues and Localization.csv each a $kind: exit $exit_code, ${resident:-no window} KB, $refused refused, $(head -c 300 "$dir.err")"; fi
done
dir="$work/song-device"
mkdir -p "$dir/Songs"
sed 's/"PlayerDataVersion": 3}/"PlayerDataVersion": 3, "rc_ActiveHomeBackgroundMusic": 1}/; s/"OKIE": "0"}/"OKIE": "0", "LastSongId": "OdeToJoy.mp3"}/' "$work/record.json" >"$dir/prefs.json"
ln -s /dev/zero "$dir/Songs/OdeToJoy.mp3"
ready_log="$dir.out" ready_line="Music could not be loaded" play_and_close "$exe" --data-dir "$dir" >"$dir.out" 2>"$dir.err"
if [ "$exit_code" = 0 ] && [ -n "$resident" ] && [ "$resident" -lt 500000 ] && grep -q "Music could not be loaded: .*OdeToJoy.mp3\" is a device, not a file" "$dir.out"; then
    pass "the last song's audio a link to a device: refused unread, home without its music, $((resident / 1024)) MB resident, exit 0"
else fail "the last song's audio a link to a device: exit $exit_code, ${resident:-no window} KB, $(grep -m1 'Music could not' "$dir.out") $(head -c 300 "$dir.err")"; fi

# A record that another user may read but this one may not (mode 000). Where it can be moved, it is set aside as it
# is and never saved over; where it cannot even be moved (a shared folder with the sticky bit, the record someone
# else's), the game refuses to start with one line naming the cause. Root reads everything, so as root the game runs
# as the user nobody here.
shared="$(mktemp -d /tmp/zembra-unreadable.XXXXXX)"
chmod 755 "$shared"
as_player=()
if [ "$(id -u)" = 0 ]; then
    mkdir -p "$shared/home"
    chown nobody:nogroup "$shared/home"
    as_player=(setpriv --reuid=nobody --regid=nogroup --clear-groups env HOME="$shared/home")
fi
mkdir -p "$shared/movable"
cp "$work/record.json" "$shared/movable/prefs.json"
[ "$(id -u)" = 0 ] && chown -R nobody:nogroup "$shared/movable"
chmod 000 "$shared/movable/prefs.json"
play_and_close "${as_player[@]}" "$exe" --data-dir "$shared/movable" >"$work/movable.out" 2>"$work/movable.err"
aside="$(ls "$shared/movable"/prefs.json.damaged-* 2>/dev/null | head -1)"
chmod 644 "$shared/movable"/prefs.json* 2>/dev/null
if [ "$exit_code" = 0 ] && [ -n "$aside" ] && cmp -s "$aside" "$work/record.json"; then pass "unreadable prefs.json: set aside unchanged as $(basename "$aside"), exit 0"
else fail "unreadable prefs.json: exit $exit_code, set aside: ${aside:-nothing}, $(head -c 300 "$work/movable.err")"; fi
if [ "$(id -u)" = 0 ]; then
    mkdir -p "$shared/stuck"
    chmod 1777 "$shared/stuck"
    cp "$work/record.json" "$shared/stuck/prefs.json"
    chmod 000 "$shared/stuck/prefs.json"
    "${as_player[@]}" "$exe" --data-dir "$shared/stuck" >/dev/null 2>"$work/stuck.err" &
    wait_exit $! 30
    if [ "$exit_code" = 1 ] && grep -q "Cannot read the player's record" "$work/stuck.err" && grep -q "permission denied" "$work/stuck.err" \
        && [ "$(wc -l <"$work/stuck.err")" = 1 ] && cmp -s "$shared/stuck/prefs.json" "$work/record.json" && [ ! -e "$shared/stuck/prefs.json.bak" ]; then
        pass "unreadable prefs.json that cannot be moved: exit 1, \"$(head -1 "$work/stuck.err")\""
    else fail "unreadable prefs.json that cannot be moved: exit $exit_code, $(head -c 300 "$work/stuck.err")"; fi
else
    echo "smoke: info an unreadable prefs.json that cannot be moved not checked: it needs another user's file"
fi
rm -rf "$shared"

# A data folder that becomes read-only while the game runs: a file system of the game's own, in a mount namespace that
# ends with it, remounted read-only once the stores are open. (The lock stays open for writing, which would keep the
# file system from being remounted, so it is a file of another one bound in its place.) The player is told what is
# wrong, the game goes on, and when it is closed with progress unsaved, the log says what was not saved.
if [ "$(id -u)" = 0 ] && unshare --mount true 2>/dev/null; then
    mkdir -p "$work/rodata"
    touch "$work/rodata.lock"
    ready_log="$work/rodata.out" ready_line="not saved until it can be written again" play_and_close unshare --mount sh -c '
        mount -t tmpfs -o size=8m zembra-rodata "$1" && cp "$3" "$1/prefs.json" && touch "$1/.lock" && mount --bind "$4" "$1/.lock" || exit 99
        "$2" --data-dir "$1" & game=$!
        for i in $(seq 1 200); do [ -e "$1/secure-prefs.key" ] && break; sleep 0.1; done
        sleep 1
        mount -o remount,ro "$1" || { kill $game; exit 98; }
        wait $game' sh "$work/rodata" "$exe" "$work/record.json" "$work/rodata.lock" >"$work/rodata.out" 2>"$work/rodata.err"
    told="$(grep -m1 -o "not saved until it can be written again: .*" "$work/rodata.out")"
    if [ "$exit_code" = 0 ] && [ "$told" = "not saved until it can be written again: the data folder is read-only" ] \
        && grep -q "Closing with changes not saved to $work/rodata/prefs.json (the data folder is read-only): " "$work/rodata.out"; then
        pass "data folder read-only while running: told \"${told#*: }\", exit 0, the log names what was not saved"
    else fail "data folder read-only while running: exit $exit_code, ${told:-not told}, $(head -c 300 "$work/rodata.err")"; fi
else
    echo "smoke: info a data folder that becomes read-only not checked: no file system can be remounted here"
fi

# Links planted in the data folder by a hostile neighbour, under the lock's name and the names a careless writer
# would give its temporary files, pointing outside: a first start writes none of its files through them, makes
# nothing outside, and leaves its files plain.
mkdir -p "$work/planted/Songs" "$work/outside"
for name in songconfig.csv shopconfig.csv achievementconfig.csv songconfig_online.csv Localization.csv reminders.json device-id prefs.json Songs/Tutorial.mp3 Songs/Tutorial.bin; do
    target="$work/outside/$(echo "$name" | tr / _)"
    case "$name" in *.csv) echo "outside" >"$target" ;; esac
    ln -s "$target" "$work/planted/$name.tmp"
done
ln -s "$work/outside/lock" "$work/planted/.lock"
outside_before="$(cd "$work/outside" && ls -l --time-style=full-iso)"
"$exe" --data-dir "$work/planted" >"$work/planted.out" 2>"$work/planted.err" &
planted_pid=$!
for _ in $(seq 1 300); do
    [ -s "$work/planted/Songs/Tutorial.bin" ] && [ -s "$work/planted/songconfig_online.csv" ] && break
    kill -0 "$planted_pid" 2>/dev/null || break
    sleep 0.1
done
planted_window="$(game_window)"
[ -n "$planted_window" ] && /usr/bin/python3 scripts/close-window.py "$planted_window"
wait_exit "$planted_pid" 10
links="$(cd "$work/planted" && for f in songconfig.csv songconfig_online.csv reminders.json device-id .lock Songs/Tutorial.mp3 Songs/Tutorial.bin; do [ -f "$f" ] && [ ! -L "$f" ] || echo "$f"; done)"
if [ "$exit_code" = 0 ] && [ -z "$links" ] && [ "$(cd "$work/outside" && ls -l --time-style=full-iso)" = "$outside_before" ]; then
    pass "planted links: nothing written through them, nothing made outside, the files plain"
else fail "planted links: exit $exit_code, not plain files: $links; outside: $(ls -A "$work/outside" | tr '\n' ' ')"; fi

# An argument the game does not know: one line with the usage, exit code 2.
"$exe" --data-folder "$work/x" >/dev/null 2>"$work/arg.err" &
wait_exit $! 20
if [ "$exit_code" = 2 ] && grep -q "Usage: ZembraPulse" "$work/arg.err" && [ "$(wc -l <"$work/arg.err")" = 1 ]; then pass "unknown argument: exit 2, \"$(head -1 "$work/arg.err")\""
else fail "unknown argument: exit $exit_code, $(head -c 300 "$work/arg.err")"; fi

# No OpenGL 3.3: the driver is made to offer 3.0 only; one clear line and exit code 1.
MESA_GL_VERSION_OVERRIDE=3.0 MESA_GLSL_VERSION_OVERRIDE=130 LIBGL_ALWAYS_SOFTWARE=1 "$exe" --data-dir "$work/oldgl" >/dev/null 2>"$work/oldgl.err" &
wait_exit $! 20
if [ "$exit_code" = 1 ] && grep -q "needs OpenGL 3.3" "$work/oldgl.err" && [ "$(wc -l <"$work/oldgl.err")" = 1 ]; then pass "no OpenGL 3.3: exit 1, \"$(head -1 "$work/oldgl.err")\""
else fail "no OpenGL 3.3: exit $exit_code, $(head -c 300 "$work/oldgl.err")"; fi

# The game itself, showing the renderer's check scene.
ZEMBRA_RENDER_CHECK="$work/capture.png" "$exe" --data-dir "$work/data" >"$work/game.out" 2>"$work/game.err" &
game_pid=$!
window=""
for _ in $(seq 1 300); do
    window="$(game_window)"
    [ -n "$window" ] && grep -q "Render check capture" "$work/game.out" && grep -q "Render check: steady" "$work/game.out" && break
    kill -0 "$game_pid" 2>/dev/null || break
    sleep 0.1
done
grep -m1 "Render check: steady" "$work/game.out" | sed 's/^/smoke: info /'
if [ -n "$window" ]; then pass "window \"Zembra Pulse\" opened ($(grep -m1 '^OpenGL' "$work/game.out"))"
else fail "no window: $(head -c 500 "$work/game.err") $(tail -5 "$work/game.out")"; fi

# What the screen shows must not be blank: many colours, and not one flat tone.
import -window root "$work/screen.png" 2>/dev/null
colours="$(convert "$work/screen.png" -format '%k' info: 2>/dev/null || echo 0)"
deviation="$(convert "$work/screen.png" -colorspace Gray -format '%[fx:int(standard_deviation*1000)]' info: 2>/dev/null || echo 0)"
if [ "${colours:-0}" -gt 500 ] && [ "${deviation:-0}" -gt 20 ]; then pass "screenshot shows a picture ($colours colours)"
else fail "screenshot looks blank ($colours colours, deviation $deviation/1000)"; fi
if [ -s "$work/capture.png" ] && [ "$(convert "$work/capture.png" -format '%k' info: 2>/dev/null || echo 0)" -gt 500 ]; then
    pass "in-game screen capture wrote $(convert "$work/capture.png" -format '%wx%h' info:) PNG"
else fail "in-game screen capture missing or blank"; fi
[ -n "${SMOKE_KEEP_SCREENSHOT:-}" ] && cp "$work/screen.png" "$SMOKE_KEEP_SCREENSHOT"

# The finger and the back key reach the game, in game-area pixels.
xdotool mousemove --window "$window" 200 300 click 1 key --window "$window" Escape 2>/dev/null
for _ in $(seq 1 30); do grep -q "Render check: Back" "$work/game.out" && break; sleep 0.1; done
if grep -q "Render check: Down at 200,300" "$work/game.out" && grep -q "Render check: Up at 200,300" "$work/game.out" && grep -q "Render check: Back" "$work/game.out"; then
    pass "a click and Escape arrive as finger down, up and back"
else fail "input: $(grep 'Render check: [DUB]' "$work/game.out" | tr '\n' ' ')"; fi

# A second copy on the same data folder: a clear message, a non-zero exit, and the first one untouched.
before="$(ls -lA --time-style=full-iso "$work/data")"
"$exe" --data-dir "$work/data" >/dev/null 2>"$work/second.err" &
wait_exit $! 20
after="$(ls -lA --time-style=full-iso "$work/data")"
if [ "$exit_code" != 0 ] && [ "$exit_code" != timeout ] && grep -q "already running" "$work/second.err" && kill -0 "$game_pid" 2>/dev/null && [ "$before" = "$after" ]; then
    pass "second copy: exit $exit_code, \"$(head -1 "$work/second.err")\""
else fail "second copy: exit $exit_code, $(head -c 300 "$work/second.err")"; fi

# Closing the window as a window manager would: one request, and the game saves and exits with 0.
if [ -n "$window" ]; then /usr/bin/python3 scripts/close-window.py "$window"; fi
wait_exit "$game_pid" 10
game_pid=""
if [ "$exit_code" = 0 ]; then pass "window close: exit 0"
else fail "window close: exit $exit_code, $(head -c 500 "$work/game.err")"; fi

exit $failed
