#!/usr/bin/env bash
# Renews the README's pictures in docs/pictures from the tour. Needs ImageMagick.
# usage: scripts/pictures.sh [TOURDIR]     TOURDIR holds a finished tour at 1280x720; without it, one is run.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
if [ $# -ge 1 ]; then
    tour=$1
else
    tour=$(mktemp -d)
    trap 'rm -rf "$tour"' EXIT
    TOUR_SIZE=1280x720 "$root/scripts/tour.sh" "$tour"
fi

mkdir -p "$root/docs/pictures"
while read -r name shot; do
    convert "$tour/$shot.png" -alpha off -strip +dither -colors 256 "PNG8:$root/docs/pictures/$name.png"
done <<'END'
home        Veteran-home
battle      Veteran-battle
collection  Veteran-collection
chest       ChestOpeningPanel-legend
nations     NationSelectPanel
END
