#!/usr/bin/env bash
# Times one whole day played by the built-in player without a window (from the menu: ordering,
# caging, pricing, serving every customer) against a run that only starts and stops, and prints
# simulated time over wall time. Target: at least 1000.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
exe=(dotnet src/Desktop/bin/Release/net10.0/PetShop.Desktop.dll --headless --offline)
runs=${RUNS:-3}
seconds() { local s e; s=$(date +%s.%N); "$@" >/dev/null; e=$(date +%s.%N); echo "$e - $s" | bc -l; }
median() { sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
base=$(for _ in $(seq "$runs"); do d=$(mktemp -d); seconds "${exe[@]}" --data-dir "$d" --frames 0; rm -rf "$d"; done | median)
log=$(mktemp)
play=$(for i in $(seq "$runs"); do d=$(mktemp -d); s=$(date +%s.%N); "${exe[@]}" --data-dir "$d" --autoplay --days 1 --seed "$i" >"$log"; e=$(date +%s.%N); echo "$e - $s" | bc -l; rm -rf "$d"; done | median)
# The menu and the loading screen take about 5 s of game time before the 900 s day.
sim=905
printf 'startup (--frames 0): %.3f s\n' "$base"
printf 'one autoplayed day: %.3f s (%s)\n' "$play" "$(tail -n 1 "$log")"
printf 'simulated time over wall time: %.0f (target >= 1000)\n' "$(echo "$sim / ($play - $base)" | bc -l)"
rm -f "$log"
