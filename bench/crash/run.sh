#!/usr/bin/env bash
# Crash bench for the game's saves: builds in Release, then kills a saving child process RUNS
# times (default 1000) with SIGKILL and checks that what the player has always survives.
# Usage: bench/crash/run.sh [RUNS] [SEED] [DIR]        the preferences (the money)
#        bench/crash/run.sh shop [RUNS] [SEED] [DIR]   the shop file beside them (animals and money together)
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
mode=parent
if [ "${1:-}" = shop ]; then mode=shop; shift; fi
dotnet build "$here/PetShop.Bench.Crash.csproj" -c Release -nologo -v quiet
exec "$here/bin/Release/net10.0/PetShop.Bench.Crash" "$mode" "${1:-1000}" "${@:2}"
