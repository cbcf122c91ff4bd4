#!/usr/bin/env bash
# Frame times of each studio in the window under Xvfb (target: 60 frames a second).
# Usage: bench/window-frames.sh [frames] [scale]    scale 2: a high-DPI screen (Xft.dpi 192; needs xrdb)
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
frames="${1:-600}"
scale="${2:-1}"
dpi=$(awk -v s="$scale" 'BEGIN { printf "%d", 96 * s }')
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
for scene in SchoolGirl CollegeGirl RoyalGirl FantasyGirl; do
  # -noreset: the server keeps the dpi resource after xrdb, its only client then, has gone.
  line="$(xvfb-run -a -s "-screen 0 2400x2400x24 -noreset" bash -c 'xrdb -merge <<< "Xft.dpi: $0" 2>/dev/null || true; exec "$@"' "$dpi" \
    "$root/atelier" --data-dir "$data" --scene "$scene" --screenshot "$data/$scene.png" --frames "$frames" 2>&1 | grep -E 'Frame stats' || true)"
  echo "$scene (scale $scale): ${line#*Frame stats: }"
done
