#!/usr/bin/env bash
# Builds everything, runs the tests, then starts the real game under a virtual display: checks that it draws
# and exits cleanly, then plays it through with the mouse and checks that a restart keeps the progress.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/system-packages.sh
ensure_dotnet
ensure_system_packages tests

dotnet build ZembraPulse.slnx -c Release -nologo -v quiet -warnaserror
log="$(mktemp)"
set +e
dotnet test tests -c Release --no-build -nologo --logger "console;verbosity=normal" >"$log" 2>&1
rc=$?
set -e
grep -E "^\s+Failed |Error Message|^\s+at .*Tests|Total tests|Passed:|Failed:|Skipped:|error" "$log" | head -200 || true
rm -f "$log"
if [ $rc -ne 0 ]; then
    echo "Tests failed"
    exit 1
fi

scripts/smoke.sh || { echo "Smoke checks failed"; exit 1; }
scripts/play-through.sh || { echo "Play-through failed"; exit 1; }
echo "All checks passed in $SECONDS s"
