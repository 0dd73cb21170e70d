#!/usr/bin/env bash
# Start to the first menu frame and exit, and peak memory, of the game's window beside a bare Raylib
# window of the same size that draws 61 frames of its 60 meshes with Raylib's own shader (the floor the
# targets are set against), each under a virtual X display started for each run. A bare window that
# draws nothing at all runs beside them as a second, lower floor: it never makes the driver compile a
# shader, which any window that draws a mesh pays for (on the software rasteriser a tenth of a second
# at the first run and about 15 MiB). All are published framework-dependent and ReadyToRun; with
# FORM=release they are published as the release build is instead (packaging/publish.sh: one
# self-contained, trimmed, single executable, ReadyToRun), the game through its release profile and the
# bare window with the same settings. They run in turn, RUNS times each (default 9) after one warm-up
# each; prints the medians and the medians of the run-by-run ratios.
#
#   [FORM=release] bench/frametime/startup.sh [RUNS]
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
# Each form builds in its own folders: the two forms' intermediate files share a path inside the tree,
# and a framework-dependent build over a trimmed self-contained one's leftovers aborts at start.
art=(--artifacts-path "$work/artifacts")
if [ "${FORM:-}" = release ]; then
    [ "$rid" = linux-x64 ] || { echo "FORM=release: the release profile here is linux-x64 (this machine is $rid)" >&2; exit 2; }
    echo "Publishing ($rid, as the release build)..." >&2
    dotnet publish "$here/BareRaylib/PetShop.Bench.BareRaylib.csproj" -c Release -r "$rid" --self-contained true \
        -p:PublishSingleFile=true -p:PublishTrimmed=true -p:TrimMode=full -p:PublishReadyToRun=true \
        -p:IncludeNativeLibrariesForSelfExtract=false -v quiet -nologo "${art[@]}" -o "$work/bare" >/dev/null
    dotnet publish "$root/src/Desktop" -p:PublishProfile="$rid" -p:PublishDir="$work/game/" -p:DebugType=embedded -v quiet -nologo "${art[@]}" >/dev/null
    game=("$work/game/PetShop.Desktop" --frames 1 --offline --data-dir "$work/data")
    bare=("$work/bare/PetShop.Bench.BareRaylib" 60 1)
    empty=("$work/bare/PetShop.Bench.BareRaylib" 0 1)
else
    publish=(-c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -v quiet -nologo "${art[@]}")
    echo "Publishing ($rid, ReadyToRun)..." >&2
    dotnet publish "$here/BareRaylib/PetShop.Bench.BareRaylib.csproj" "${publish[@]}" -o "$work/bare" >/dev/null
    dotnet publish "$root/src/Desktop/PetShop.Desktop.csproj" "${publish[@]}" -o "$work/game" >/dev/null
    game=(dotnet "$work/game/PetShop.Desktop.dll" --frames 1 --offline --data-dir "$work/data")
    bare=(dotnet "$work/bare/PetShop.Bench.BareRaylib.dll" 60 1)
    empty=(dotnet "$work/bare/PetShop.Bench.BareRaylib.dll" 0 1)
fi

# One run: wall seconds and peak resident memory (KiB) of the largest process of the run. A run that
# fails prints nothing, which stops the bench (a crash at start would otherwise time as a quick start).
one() {
    if /usr/bin/time -f "%e %M" -o "$work/t" xvfb-run "${display_args[@]}" "$@" >"$work/out" 2>&1; then
        tail -n 1 "$work/t"
    else
        { echo "failed: $*"; tail -n 5 "$work/out"; } >&2
        return 1
    fi
}
one "${game[@]}" >/dev/null
one "${bare[@]}" >/dev/null
one "${empty[@]}" >/dev/null
: > "$work/pairs"
for i in $(seq 1 "$runs"); do
    read -r gw gm < <(one "${game[@]}")
    read -r bw bm < <(one "${bare[@]}")
    read -r ew em < <(one "${empty[@]}")
    echo "$gw $gm $bw $bm $ew $em" >> "$work/pairs"
done

median() { sort -g | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }
gw=$(awk '{ print $1 }' "$work/pairs" | median)
gm=$(awk '{ print $2 / 1024 }' "$work/pairs" | median)
bw=$(awk '{ print $3 }' "$work/pairs" | median)
bm=$(awk '{ print $4 / 1024 }' "$work/pairs" | median)
ew=$(awk '{ print $5 }' "$work/pairs" | median)
em=$(awk '{ print $6 / 1024 }' "$work/pairs" | median)
rw=$(awk '$3 > 0 { print $1 / $3 }' "$work/pairs" | median)
rm=$(awk '$4 > 0 { print $2 / $4 }' "$work/pairs" | median)
erw=$(awk '$5 > 0 { print $1 / $5 }' "$work/pairs" | median)
erm=$(awk '$6 > 0 { print $2 / $6 }' "$work/pairs" | median)
printf 'bare raylib, 61 frames of 60 meshes: %.3f s, peak %.1f MiB (median of %d)\n' "$bw" "$bm" "$runs"
printf 'bare raylib, 61 empty frames:        %.3f s, peak %.1f MiB\n' "$ew" "$em"
printf 'game, first menu frame:              %.3f s, peak %.1f MiB\n' "$gw" "$gm"
printf 'game / bare (run by run):            wall %.2f, peak memory %.2f\n' "$rw" "$rm"
printf 'game / empty window (run by run):    wall %.2f, peak memory %.2f\n' "$erw" "$erm"
