#!/usr/bin/env bash
# Frame time of the game's window beside a bare Raylib window drawing the same size of picture,
# both under one virtual X display in one run, so the ratio says what the game adds on top of Raylib.
#
#   bench/frametime/run.sh [CUBES=300] [FRAMES=600]
#
# Prints the median and 99th percentile frame time of each side (milliseconds) and their ratio.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
cubes="${1:-300}"
frames="${2:-600}"
display_args=(-a -s "-screen 0 1280x720x24")

if ! command -v xvfb-run >/dev/null 2>&1; then
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
        echo "Installing the virtual display (xvfb, mesa)..." >&2
        apt-get update -qq >/dev/null
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth mesa-utils libgl1-mesa-dri >/dev/null
    else
        echo "xvfb-run is missing: apt-get install xvfb xauth mesa-utils libgl1-mesa-dri" >&2
        exit 2
    fi
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Median and 99th percentile of a file of frame times (one millisecond figure a line).
stats() {
    sort -g "$1" | awk '{ t[NR] = $1 } END {
        if (NR == 0) { print "none"; exit }
        m = int((NR + 1) / 2); p = int(NR * 0.99); if (p < NR * 0.99) p++; if (p < 1) p = 1
        printf "%.3f %.3f %d\n", t[m], t[p], NR }'
}

echo "Building..." >&2
dotnet build -c Release -v quiet -nologo "$here/BareRaylib/PetShop.Bench.BareRaylib.csproj" -o "$work/bare" >/dev/null

xvfb-run "${display_args[@]}" dotnet "$work/bare/PetShop.Bench.BareRaylib.dll" "$cubes" "$frames" \
    --frame-stats "$work/bare.txt" >/dev/null 2>"$work/bare.log" || { cat "$work/bare.log" >&2; exit 1; }
read -r bare_median bare_p99 bare_n < <(stats "$work/bare.txt")
printf 'bare raylib, %s cubes: median %s ms, p99 %s ms (%s frames)\n' "$cubes" "$bare_median" "$bare_p99" "$bare_n"

# ---------------------------------------------------------------------------------------------
# TODO(frame-stats): the game side. Once the window mode of PetShop.Desktop writes
# --frame-stats FILE (each frame's milliseconds, one a line) and can stop by itself after a number
# of frames while the autoplayer plays, enable this block:
#
#   dotnet build -c Release -v quiet -nologo "$root/src/Desktop/PetShop.Desktop.csproj" -o "$work/game" >/dev/null
#   xvfb-run "${display_args[@]}" dotnet "$work/game/PetShop.Desktop.dll" --autoplay --seed 1 \
#       --frames "$((frames + 60))" --data-dir "$work/data" --frame-stats "$work/game.txt" \
#       >/dev/null 2>"$work/game.log" || { cat "$work/game.log" >&2; exit 1; }
#   tail -n "$frames" "$work/game.txt" > "$work/game-steady.txt"   # drop the warm-up frames
#   read -r game_median game_p99 game_n < <(stats "$work/game-steady.txt")
#   printf 'game (autoplay):    median %s ms, p99 %s ms (%s frames)\n' "$game_median" "$game_p99" "$game_n"
#   awk -v g="$game_median" -v b="$bare_median" -v gp="$game_p99" -v bp="$bare_p99" \
#       'BEGIN { printf "ratio game / bare: median %.2f, p99 %.2f\n", g / b, gp / bp }'
# ---------------------------------------------------------------------------------------------
echo "game (autoplay):    not measured yet (TODO(frame-stats) in bench/frametime/run.sh)"
