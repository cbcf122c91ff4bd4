#!/usr/bin/env bash
# The window benchmark (bench/window_bench.py): publishes the game and the bare window in Release, then measures.
# Usage: bench/window-bench.sh [--runs N] [--cpu-runs N] [--frames N]     (about 6 minutes with the defaults)
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
# Published as the packages are (code compiled ahead), beside the runtime installed here like the bare window.
dotnet publish "$root/src/Atelier.Desktop/Atelier.Desktop.csproj" -c Release --self-contained false -o "$out/game" -v quiet -nologo >/dev/null
dotnet publish "$root/bench/BareWindow/BareWindow.csproj" -c Release --self-contained false -o "$out/bare" -v quiet -nologo >/dev/null
python3 "$root/bench/window_bench.py" --game "$out/game/Atelier.Desktop" --bare "$out/bare/BareWindow" "$@"
