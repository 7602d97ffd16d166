#!/usr/bin/env bash
# Builds and runs the game: ./play.sh [--data-dir DIR] [--settings FILE]
set -euo pipefail
cd "$(dirname "$0")"
source scripts/system-packages.sh
ensure_dotnet
ensure_system_packages game
exec dotnet run --project src/desktop -c Release -- "$@"
