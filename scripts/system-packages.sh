# Sourced by play.sh and test.sh: installs the system packages that the game (and its tests) need.
# On Debian and Ubuntu the missing ones are installed with apt, through sudo only when not root.
# Elsewhere it says what is missing and carries on.

need_packages() {
    local missing=()
    for pkg in "$@"; do
        dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    echo "Installing system packages: ${missing[*]}"
    local sudo=""
    [ "$(id -u)" -ne 0 ] && sudo="sudo"
    $sudo apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

ensure_system_packages() {
    local base=(libgl1 libegl1 libgl1-mesa-dri libfontconfig1 fontconfig fonts-inter fonts-noto-cjk libasound2t64 libpulse0 libx11-6 libxext6 libxrandr2 libxcursor1 libxi6 libxss1 libxkbcommon0 libwayland-client0)
    if ! command -v dpkg-query >/dev/null 2>&1 || ! command -v apt-get >/dev/null 2>&1; then
        echo "This system has no apt. The game needs OpenGL 3.3, fontconfig and a sans font (Inter and Noto CJK are best)$( [ "$1" = tests ] && echo ', and the tests Xvfb, xdotool, ImageMagick and python3-xlib')."
        return 0
    fi
    # The sound library's package name changed between releases.
    if ! apt-cache show libasound2t64 >/dev/null 2>&1; then base=("${base[@]/libasound2t64/libasound2}"); fi
    # The smoke test also takes a screenshot (imagemagick) and asks the window to close as a desktop would (python3-xlib).
    if [ "$1" = tests ]; then base+=(xvfb xauth xdotool imagemagick python3 python3-xlib); fi
    need_packages "${base[@]}"
}

ensure_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
        exit 1
    fi
}
