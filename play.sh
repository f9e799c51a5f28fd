#!/usr/bin/env bash
# Builds what changed, and opens the game. ./play.sh --help lists the options.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/tools/scripts/packages.sh"
need_packages "${WINDOW_PACKAGES[@]}"

stamp=$root/artifacts/play.stamp
if [[ ! -e $stamp || -n $(find "$root"/{src,tools} "$root"/*.{props,targets} -newer "$stamp" -print -quit) ]]; then
    echo "Building Ferrowind..." >&2
    mkdir -p "$root/artifacts" && touch "$stamp.new"
    if ! log=$(dotnet build "$root/Ferrowind.Play.slnf" -c Release -v quiet 2>&1); then
        echo "$log" >&2
        exit 1
    fi
    mv "$stamp.new" "$stamp"
fi
exec dotnet "$root/artifacts/bin/Ferrowind.Desktop/release/Ferrowind.Desktop.dll" "$@"
