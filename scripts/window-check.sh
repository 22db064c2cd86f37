#!/usr/bin/env bash
# Plays a new player's road to the first result and home again, in a real window with real mouse events. Fails on a step that
# does not come, a blank picture, a logged exception or an unclean exit. The pictures are left in artifacts/window-check.
set -euo pipefail
cd "$(dirname "$0")/.."
[ -n "${IN_XVFB:-}" ] || IN_XVFB=1 exec xvfb-run --auto-servernum --server-args="-screen 0 1280x720x24" scripts/window-check.sh

readonly fewest_colours=200 patience_seconds=300
readonly pictures=artifacts/window-check
profile=$(mktemp -d)
readonly log=$profile/game.log
# The game writes its lesson's steps and where its hand points to this file, for a player that reads rather than looks.
readonly cues=$profile/cues.txt
mkdir -p $pictures

fail() {
    echo "window check: $1" >&2
    import -window root "$pictures/failure.png" || true
    cat "$log" >&2 || true
    echo "window check: the cues were" >&2
    cat "$cues" >&2 || true
    exit 1
}

# The window reads the mouse once a frame, so a press has to last. On a slow machine it is still missed at times, which is
# why every action is repeated until the cues show its effect, and must do no harm when it comes too early or too late.
click() {
    xdotool mousemove "$1" "$2" sleep "$pause" mousedown 1 sleep "$pause" mouseup 1 sleep "$pause"
}

# until_cued PATTERN ACTION...
until_cued() {
    local pattern=$1 start=$SECONDS
    shift
    until grep --quiet --no-messages --line-regexp --extended-regexp "$pattern" "$cues"; do
        kill -0 "$game" 2> /dev/null || fail "the game ended before \"$pattern\""
        [ $((SECONDS - start)) -lt $patience_seconds ] || fail "\"$pattern\" did not come"
        if [ $((SECONDS - start)) -lt 15 ]; then pause=0.2; else pause=0.8; fi
        "$@"
    done
}

# Where the tutorial last showed its hand, or the card to drag; empty before the first.
place_of() {
    sed -n "s/^$1 at //p" "$cues" | tail -n 1
}

# The narrator takes a click anywhere, and at this place nothing else does.
listen() {
    click 640 8
}

choose_nation() {
    listen
    click 148 300
    look nation
    click 640 640
}

follow_hand() {
    local x y
    listen
    read -r x y <<< "$(place_of hand)"
    [ -z "$x" ] || click "$x" "$y"
}

drag_card() {
    local x y
    listen
    read -r x y <<< "$(place_of card)"
    [ -z "$x" ] || xdotool mousemove "$x" "$y" sleep "$pause" mousedown 1 sleep "$pause" mousemove "$x" 480 sleep "$pause" \
        mousemove "$x" 390 sleep "$pause" mouseup 1 sleep "$pause"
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
FIVEBANNERS_CUES=$cues dotnet run -c Release --project src/desktop --no-build -- --data "$profile" --size 1280x720 &
game=$!
trap 'kill $game 2> /dev/null || true; rm -rf "$profile"' EXIT

until_cued "narrator 443" sleep 0.2
look start
until_cued "narrator 447" listen
until_cued "narrator 449" choose_nation
until_cued "narrator 450" follow_hand
until_cued "narrator 489" drag_card
look army
until_cued "narrator 509" follow_hand
until_cued "FirstMatch 4" listen
look result
until_cued "(OpenChest|SecondMatch) 0" follow_hand
look home

kill -TERM $game
wait $game || fail "the game ended with code $?"
! grep --quiet ' exception: ' "$log" || fail "an exception was logged"
echo "window check: passed"
