#!/usr/bin/env bash
# Times one whole day of the gameplay scene without a window (54000 frames of 1/60 s = 900 s of
# game time) against a run that only starts and stops (--frames 0), and prints simulated time over
# wall time. Target: at least 1000.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
exe=(dotnet src/Desktop/bin/Release/net10.0/PetShop.Desktop.dll)
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

time_run() { # prints wall seconds of one run
  local start end
  start=$(date +%s.%N)
  "${exe[@]}" --headless --data-dir "$data" --scene GamePlay "$@" >/dev/null
  end=$(date +%s.%N)
  echo "$end - $start" | bc -l
}

median() { sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

runs=${RUNS:-3}
base=$(for _ in $(seq "$runs"); do time_run --frames 0; done | median)
day=$(for _ in $(seq "$runs"); do time_run --frames 54000; done | median)
sim=900
ratio=$(echo "$sim / ($day - $base)" | bc -l)
printf 'startup (--frames 0): %.3f s\n' "$base"
printf 'one day (--frames 54000): %.3f s\n' "$day"
printf 'simulated time over wall time: %.0f (target >= 1000)\n' "$ratio"
