#!/usr/bin/env bash
# Crash bench for the preferences store: builds in Release, then kills a saving child process
# RUNS times (default 1000) with SIGKILL and checks that the player's money always survives.
# Usage: bench/crash/run.sh [RUNS] [SEED] [DIR]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
dotnet build "$here/PetShop.Bench.Crash.csproj" -c Release -nologo -v quiet
exec "$here/bin/Release/net10.0/PetShop.Bench.Crash" parent "${1:-1000}" "${@:2}"
