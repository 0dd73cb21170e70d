#!/usr/bin/env bash
# Frame time of the game's window beside a bare Raylib window that draws as much, both under one
# virtual X display in one run, so that the ratio says what the game adds on top of Raylib.
#
#   bench/frametime/run.sh [MESHES] [VERTICES] [FRAMES=600] [TRIANGLES]
#
# ROUNDS=3 (an environment setting) runs the two in turn that many times, game then bare, and pools
# each side's frames, so that a machine whose load drifts weighs on both alike; each round's ratio is
# printed too. The game runs without its frame cap (PETSHOP_FRAME_CAP=unlimited), as the bare does.
#
# MESHES, VERTICES and TRIANGLES default to what the gameplay scene draws from the counter (the game
# writes its renderer's drawn meshes, vertices and triangles at the end of its frame-time file); the
# bare window draws that many meshes, sending that many vertices and triangles, in a room that fills
# the picture as the shop does. (The game's flat faces share their corners within each face, so it
# sends fewer vertices than three a triangle: the bare window's spheres are indexed to match both.)
# Prints the median and 99th percentile frame time of each side in milliseconds, and their ratio.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
# Without arguments the mesh and vertex counts are taken from the game's own last frame.
meshes_arg="${1:-}"
vertices_arg="${2:-}"
triangles_arg="${4:-}"
meshes="${1:-50}"
vertices="${2:-42000}"
frames="${3:-600}"
triangles="${4:-0}"
rounds="${ROUNDS:-3}"
# shellcheck source=common.sh
. "$here/common.sh"
need_display

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

echo "Building..." >&2
dotnet build -c Release -v quiet -nologo "$here/BareRaylib/PetShop.Bench.BareRaylib.csproj" -o "$work/bare" >/dev/null
dotnet build -c Release -v quiet -nologo "$root/src/Desktop/PetShop.Desktop.csproj" -o "$work/game" >/dev/null

# The game: the gameplay scene, the player standing at the counter; its warm-up frames are dropped.
# It ends its frame-time file with what its last frame drew ("# meshes N vertices M triangles T"). The
# bare window then draws as many meshes, vertices and triangles as that frame did, after its own warm-up.
: > "$work/game-all.txt"
: > "$work/bare-all.txt"
for round in $(seq 1 "$rounds"); do
    shop_day "$work/game" game "$frames"
    drawn_line=$(grep '^# meshes' "$work/game.txt" || true)
    if [ -z "$meshes_arg" ] && [ -n "$drawn_line" ]; then meshes=$(echo "$drawn_line" | awk '{print $3}'); fi
    if [ -z "$vertices_arg" ] && [ -n "$drawn_line" ]; then vertices=$(echo "$drawn_line" | awk '{print $5}'); fi
    if [ -z "$triangles_arg" ] && [ -n "$drawn_line" ]; then triangles=$(echo "$drawn_line" | awk '$6 == "triangles" {print $7}'); fi
    triangles="${triangles:-0}"

    xvfb-run "${display_args[@]}" dotnet "$work/bare/PetShop.Bench.BareRaylib.dll" "$meshes" "$frames" \
        --vertices "$vertices" --triangles "$triangles" --frame-stats "$work/bare.txt" >/dev/null 2>"$work/bare.log" || { cat "$work/bare.log" >&2; exit 1; }
    read -r gm gp _ < <(stats "$work/game-steady.txt")
    read -r bm bp _ < <(stats "$work/bare.txt")
    awk -v r="$round" -v g="$gm" -v b="$bm" -v gp="$gp" -v bp="$bp" \
        'BEGIN { if (b > 0 && bp > 0) printf "round %d: game %.3f / %.3f ms, bare %.3f / %.3f ms (median / p99), game / bare %.2f / %.2f\n", r, g, gp, b, bp, g / b, gp / bp }'
    cat "$work/game-steady.txt" >> "$work/game-all.txt"
    cat "$work/bare.txt" >> "$work/bare-all.txt"
done

read -r game_median game_p99 game_n < <(stats "$work/game-all.txt")
read -r bare_median bare_p99 bare_n < <(stats "$work/bare-all.txt")
printf 'bare raylib, %s meshes, %s vertices, %s triangles: median %s ms, p99 %s ms (%s frames)\n' "$meshes" "$vertices" "$triangles" "$bare_median" "$bare_p99" "$bare_n"
printf 'game, gameplay scene:  median %s ms, p99 %s ms (%s frames)\n' "$game_median" "$game_p99" "$game_n"

awk -v g="$game_median" -v b="$bare_median" -v gp="$game_p99" -v bp="$bare_p99" \
    'BEGIN { if (b > 0 && bp > 0) printf "game / bare: median %.2f, p99 %.2f\n", g / b, gp / bp }'
