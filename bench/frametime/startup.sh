#!/usr/bin/env bash
# Start to the first menu frame and exit, and peak memory, of the game's window beside a bare Raylib
# window of the same size that draws 61 frames, both under a virtual X display started for each run.
# Both are published as the game ships: framework-dependent, ReadyToRun. The two run in turn, RUNS
# times each (default 9) after one warm-up each; prints the medians and the median of the pair-by-pair
# ratios.
#
#   bench/frametime/startup.sh [RUNS]
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
runs="${1:-9}"
rid="$(dotnet --info 2>/dev/null | awk '/RID:/ { print $2; exit }')"
rid="${rid:-linux-x64}"
display_args=(-a -s "-screen 0 1280x720x24")
for tool in xvfb-run /usr/bin/time; do
    command -v "$tool" >/dev/null 2>&1 || { echo "$tool is missing (apt-get install xvfb xauth time)" >&2; exit 2; }
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
publish=(-c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -v quiet -nologo)
echo "Publishing ($rid, ReadyToRun)..." >&2
dotnet publish "$here/BareRaylib/PetShop.Bench.BareRaylib.csproj" "${publish[@]}" -o "$work/bare" >/dev/null
dotnet publish "$root/src/Desktop/PetShop.Desktop.csproj" "${publish[@]}" -o "$work/game" >/dev/null

# One run: wall seconds and peak resident memory (KiB) of the largest process of the run.
one() {
    /usr/bin/time -f "%e %M" -o "$work/t" xvfb-run "${display_args[@]}" "$@" >/dev/null 2>&1 || true
    tail -n 1 "$work/t"
}
game=(dotnet "$work/game/PetShop.Desktop.dll" --frames 1 --offline --data-dir "$work/data")
bare=(dotnet "$work/bare/PetShop.Bench.BareRaylib.dll" 0 1)

one "${game[@]}" >/dev/null
one "${bare[@]}" >/dev/null
: > "$work/pairs"
for i in $(seq 1 "$runs"); do
    read -r gw gm < <(one "${game[@]}")
    read -r bw bm < <(one "${bare[@]}")
    echo "$gw $gm $bw $bm" >> "$work/pairs"
done

median() { sort -g | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }
gw=$(awk '{ print $1 }' "$work/pairs" | median)
gm=$(awk '{ print $2 / 1024 }' "$work/pairs" | median)
bw=$(awk '{ print $3 }' "$work/pairs" | median)
bm=$(awk '{ print $4 / 1024 }' "$work/pairs" | median)
rw=$(awk '$3 > 0 { print $1 / $3 }' "$work/pairs" | median)
rm=$(awk '$4 > 0 { print $2 / $4 }' "$work/pairs" | median)
printf 'bare raylib, 61 frames:     %.3f s, peak %.1f MiB (median of %d)\n' "$bw" "$bm" "$runs"
printf 'game, first menu frame:     %.3f s, peak %.1f MiB\n' "$gw" "$gm"
printf 'game / bare (pair by pair): wall %.2f, peak memory %.2f\n' "$rw" "$rm"
