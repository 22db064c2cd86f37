#!/usr/bin/env bash
# Plays the real game in a real window with real mouse events. Fails on a blank picture, a logged exception or an unclean exit.
set -euo pipefail
cd "$(dirname "$0")/.."
[ -n "${IN_XVFB:-}" ] || IN_XVFB=1 exec xvfb-run --auto-servernum --server-args="-screen 0 1280x720x24" scripts/window-check.sh

readonly fewest_colours=200
readonly pictures=artifacts/window-check
profile=$(mktemp -d)
mkdir -p $pictures

fail() {
    echo "window check: $1" >&2
    cat "$profile/game.log" >&2 || true
    exit 1
}

# The window reads the mouse once a frame, so a press has to last.
click() {
    xdotool mousemove "$1" "$2" sleep 0.2 mousedown 1 sleep 0.2 mouseup 1 sleep 0.2
}

# Waits for a picture that is not blank, and keeps it under the given name.
look() {
    for _ in $(seq 60); do
        import -window root "$pictures/$1.png"
        [ "$(identify -format %k "$pictures/$1.png")" -lt $fewest_colours ] || return 0
        sleep 0.5
    done
    fail "the picture \"$1\" is blank"
}

dotnet build -c Release src/desktop --verbosity quiet --nologo
dotnet run -c Release --project src/desktop --no-build -- --data "$profile" --size 1280x720 &
game=$!
trap 'kill $game 2> /dev/null || true; rm -rf "$profile"' EXIT

look start
click 640 360
look clicked

kill -TERM $game
wait $game || fail "the game ended with code $?"
! grep --quiet ' exception: ' "$profile/game.log" || fail "an exception was logged"
echo "window check: passed"
