#!/usr/bin/env bash
# The drawing bench: 200 enemies, the robot, the ground and the battle interface in the real window at 540 x 960.
# Prints the time to the first drawn frame and the frame rate over 600 frames after a 60-frame warm-up.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Skitterforge.Desktop -v quiet -nologo >/dev/null
data="$(mktemp -d)"
run=(dotnet src/Skitterforge.Desktop/bin/Release/net10.0/Skitterforge.Desktop.dll)
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}"); fi
SKITTERFORGE_BENCH=1 SKITTERFORGE_FRAMES=660 SKITTERFORGE_DATA_DIR="$data" "${run[@]}" 2>&1 | grep -E "First frame drawn|Bench:"
rm -rf "$data"
