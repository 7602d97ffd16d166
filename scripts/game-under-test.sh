# Sourced by the scripts that start the real game: the built executable (built when missing), a scratch folder
# in $work, and on start_virtual_display a portrait virtual display of its own. On exit the game and the display
# are ended and the scratch folder removed; a script may define keep_results to save something first.
exe="src/desktop/bin/Release/net10.0/ZembraPulse"
if [ ! -x "$exe" ]; then dotnet build src/desktop -c Release -nologo -v quiet -warnaserror >/dev/null || exit 1; fi
work="$(mktemp -d)"
game_pid=""
xvfb_pid=""
cleanup() {
    [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
    declare -F keep_results >/dev/null && keep_results
    rm -rf "$work"
}
trap cleanup EXIT

# The game's window, or nothing while it has none; options such as --onlyvisible go to the search.
game_window() { xdotool search "$@" --name "^Zembra Pulse$" 2>/dev/null | head -1; }

# Starts Xvfb on the first free display number from $1, a phone's portrait size, and points DISPLAY at it.
start_virtual_display() {
    local number=$1
    while [ -e "/tmp/.X11-unix/X$number" ] || [ -e "/tmp/.X$number-lock" ]; do number=$((number + 1)); done
    Xvfb ":$number" -screen 0 1080x1920x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$number"
    for _ in $(seq 1 50); do xdotool getmouselocation >/dev/null 2>&1 && break; sleep 0.1; done
}

# Waits up to 10 s for the game's window and puts its id in $window (empty when none came); options such as
# --onlyvisible go to the search.
wait_for_window() {
    window=""
    for _ in $(seq 1 200); do
        window="$(game_window "$@")"
        [ -n "$window" ] && return 0
        sleep 0.05
    done
    return 1
}
