#!/usr/bin/env bash
# warm-list.sh [JOURNEY...]: records again the code warmer's list of methods, from the journeys played in a window
# with the warmer held (by default the battle, from the title through the base, and the base's screens before it),
# and writes it to src/Ferrowind.Client/app/startup/warmed-methods.txt: each journey's methods in the order it first
# compiled them, those of the first journey first. Build tests/Ferrowind.Journeys in Release before; needs xvfb-run.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
journeys=("$@")
[ ${#journeys[@]} -gt 0 ] || journeys=(battle-looks lobby barracks)
records=$(mktemp -d)
trap 'rm -rf "$records"' EXIT
for journey in "${journeys[@]}"; do
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$root/artifacts/bin/Ferrowind.Journeys/release/Ferrowind.Journeys.dll" \
    "$journey" --size 1280x720 --quality Middle --warm-record "$records/$journey.txt"
done
# A journey of several sittings leaves a file a sitting.
for journey in "${journeys[@]}"; do
  ls "$records/$journey".txt* 2>/dev/null | sort -V
done | xargs cat | awk '!seen[$0]++' > "$root/src/Ferrowind.Client/app/startup/warmed-methods.txt"
wc -l < "$root/src/Ferrowind.Client/app/startup/warmed-methods.txt"
