#!/usr/bin/env bash
# Frame times of each studio in the window under Xvfb (target: 60 frames a second).
# Usage: bench/window-frames.sh [frames]
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
frames="${1:-600}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
for scene in SchoolGirl CollegeGirl RoyalGirl FantasyGirl; do
  line="$(xvfb-run -a -s "-screen 0 1280x1024x24" "$root/atelier" --data-dir "$data" --scene "$scene" \
    --screenshot "$data/$scene.png" --frames "$frames" 2>&1 | grep -E 'Frame stats' || true)"
  echo "$scene: ${line#*Frame stats: }"
done
