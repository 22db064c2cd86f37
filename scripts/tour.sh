#!/usr/bin/env bash
# Writes a picture of every screen and popup, drawn in the real window, by playing the journeys whose class name ends in "Tour".
# usage: scripts/tour.sh OUTDIR [NAME]     NAME picks the tests whose full name holds it.
# TOUR_SIZE=1680x720 sets the window, and TOUR_LANGUAGE=es the language, by its folder in content/texts.
set -euo pipefail
[ $# -ge 1 ] || { echo "usage: $0 OUTDIR [NAME]" >&2; exit 2; }
mkdir -p "$1"
TOUR_FOLDER=$(cd "$1" && pwd)
export TOUR_FOLDER TOUR_SIZE=${TOUR_SIZE:-1280x720}
cd "$(dirname "$0")/.."
dotnet build tests/journeys --verbosity quiet --nologo
xvfb-run --auto-servernum --server-args="-screen 0 ${TOUR_SIZE}x24" \
    dotnet test tests/journeys --no-build --filter "FullyQualifiedName~${2:-Tour.}"
