#!/usr/bin/env bash
# The frame of a busy shop beside that of the shop as its day opens, both in the game's window under
# one virtual X display, in turn for ROUNDS rounds (default 3), their frames pooled.
#
#   bench/frametime/filled.sh [CUSTOMERS=20] [ANIMALS=40] [FRAMES=600]
#
# The busy shop is bench/frametime/FilledShop: the gameplay scene with CUSTOMERS shoppers walking round
# the customers' path and ANIMALS animals in the cages and on the floor (a bench setting, not a rule of
# the game); the plain one is the gameplay scene as bench/frametime/run.sh runs it. Both stand the
# player at the counter and run without the frame cap. Prints the median and 99th percentile frame time
# of each in milliseconds and their ratio (target: at most 1.3). With KEEP=DIR the frame-time files
# (one frame's milliseconds a line, then "# meshes N vertices M triangles T") are kept in DIR.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
customers="${1:-20}"
animals="${2:-40}"
frames="${3:-600}"
rounds="${ROUNDS:-3}"
# shellcheck source=common.sh
. "$here/common.sh"
need_display

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

echo "Building..." >&2
dotnet build -c Release -v quiet -nologo "$root/src/Desktop/PetShop.Desktop.csproj" -o "$work/game" >/dev/null
dotnet build -c Release -v quiet -nologo "$here/FilledShop/PetShop.Bench.FilledShop.csproj" -o "$work/filled" >/dev/null

: > "$work/day-all.txt"
: > "$work/filled-all.txt"
for round in $(seq 1 "$rounds"); do
    shop_day "$work/game" day "$frames"
    PETSHOP_FRAME_CAP=unlimited xvfb-run "${display_args[@]}" dotnet "$work/filled/PetShop.Bench.FilledShop.dll" \
        --customers "$customers" --animals "$animals" --frames "$((frames + warmup))" --data-dir "$work/data-filled" \
        --frame-stats "$work/filled.txt" >/dev/null 2>"$work/filled.log" || { cat "$work/filled.log" >&2; exit 1; }
    grep -v '^#' "$work/filled.txt" | tail -n "$frames" > "$work/filled-steady.txt"
    read -r dm dp _ < <(stats "$work/day-steady.txt")
    read -r fm fp _ < <(stats "$work/filled-steady.txt")
    awk -v r="$round" -v d="$dm" -v f="$fm" -v dp="$dp" -v fp="$fp" \
        'BEGIN { if (d > 0 && dp > 0) printf "round %d: filled %.3f / %.3f ms, day %.3f / %.3f ms (median / p99), filled / day %.2f / %.2f\n", r, f, fp, d, dp, f / d, fp / dp }'
    cat "$work/day-steady.txt" >> "$work/day-all.txt"
    cat "$work/filled-steady.txt" >> "$work/filled-all.txt"
    if [ -n "${KEEP:-}" ]; then
        mkdir -p "$KEEP"
        cp "$work/day.txt" "$KEEP/day-$round.txt"
        cp "$work/filled.txt" "$KEEP/filled-$round.txt"
    fi
done

read -r day_median day_p99 day_n < <(stats "$work/day-all.txt")
read -r filled_median filled_p99 filled_n < <(stats "$work/filled-all.txt")
printf 'shop day:     median %s ms, p99 %s ms (%s frames; %s)\n' "$day_median" "$day_p99" "$day_n" "$(grep '^# meshes' "$work/day.txt" | cut -c3-)"
printf 'filled shop:  median %s ms, p99 %s ms (%s frames; %s customers, %s animals; %s)\n' "$filled_median" "$filled_p99" "$filled_n" "$customers" "$animals" "$(grep '^# meshes' "$work/filled.txt" | cut -c3-)"
awk -v f="$filled_median" -v d="$day_median" -v fp="$filled_p99" -v dp="$day_p99" \
    'BEGIN { if (d > 0 && dp > 0) printf "filled / day: median %.2f, p99 %.2f\n", f / d, fp / dp }'
