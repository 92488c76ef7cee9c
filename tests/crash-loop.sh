#!/usr/bin/env bash
# Kills the real game with SIGKILL at random moments of scripted play, checks the store after every kill and
# prints a tally. Arguments go to the loop: --kills N (120), --max-seconds S (20), --seed N, --verbose.
# Runs headless: no display needed. Exits non-zero when any kill lost or damaged something.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Stackscape.Desktop -v q -nologo
dotnet build tests/Stackscape.CrashLoop -v q -nologo
exec dotnet tests/Stackscape.CrashLoop/bin/Debug/net10.0/Stackscape.CrashLoop.dll --game src/Stackscape.Desktop/bin/Debug/net10.0/stackscape.dll "$@"
