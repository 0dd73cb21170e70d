# Shared by run.sh and filled.sh (sourced, not run): the virtual display, the work folder, frame-time
# statistics and the game's own shop day, as both benches time it.

display_args=(-a -s "-screen 0 1280x720x24")
warmup=60

# A virtual display, installed when this is a machine of our own (root with apt-get).
need_display() {
    command -v xvfb-run >/dev/null 2>&1 && return
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
        echo "Installing the virtual display (xvfb, mesa)..." >&2
        apt-get update -qq >/dev/null
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth mesa-utils libgl1-mesa-dri >/dev/null
    else
        echo "xvfb-run is missing: apt-get install xvfb xauth mesa-utils libgl1-mesa-dri" >&2
        exit 2
    fi
}

# Median, 99th percentile and count of a file of frame times (one millisecond figure a line).
stats() {
    sort -g "$1" | awk '{ t[NR] = $1 } END {
        if (NR == 0) { print "0 0 0"; exit }
        m = int((NR + 1) / 2); p = int(NR * 0.99); if (p < NR * 0.99) p++; if (p < 1) p = 1
        printf "%.3f %.3f %d\n", t[m], t[p], NR }'
}

# shop_day GAME_DIR NAME FRAMES: the gameplay scene as it opens, the player at the counter, without the
# frame cap, FRAMES frames after the warm-up; its frame times in $work/NAME.txt (the last line says
# what it drew: "# meshes N vertices M triangles T"), its warm-up dropped in $work/NAME-steady.txt.
shop_day() {
    local game=$1 name=$2 frames=$3
    PETSHOP_FRAME_CAP=unlimited xvfb-run "${display_args[@]}" dotnet "$game/PetShop.Desktop.dll" --scene GamePlay --seed 1 --offline \
        --frames "$((frames + warmup))" --data-dir "$work/data-$name" --frame-stats "$work/$name.txt" \
        >/dev/null 2>"$work/$name.log" || { cat "$work/$name.log" >&2; exit 1; }
    grep -v '^#' "$work/$name.txt" | tail -n "$frames" > "$work/$name-steady.txt"
}
