#!/usr/bin/env bash
# The window benchmark (bench/window_bench.py): publishes the game and the bare window in Release, then measures.
# Usage: bench/window-bench.sh [--runs N] [--cpu-runs N] [--frames N]     (about 6 minutes with the defaults)
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
# Both published as the packages are: self-contained, the runtime and the program compiled ahead into one image.
dotnet publish "$root/src/Atelier.Desktop/Atelier.Desktop.csproj" -c Release --self-contained true -o "$out/game" -v quiet -nologo >/dev/null
dotnet publish "$root/bench/BareWindow/BareWindow.csproj" -c Release --self-contained true -o "$out/bare" -v quiet -nologo >/dev/null
python3 "$root/bench/window_bench.py" --game "$out/game/Atelier.Desktop" --bare "$out/bare/BareWindow" "$@"
