#!/usr/bin/env bash
# Builds self-contained releases: atelier-<version>-<rid>.tar.gz (Linux, macOS) or .zip (Windows).
#   tools/package/package.sh [--rid RID]... [--out DIR]      (./atelier package runs this)
# Not trimmed: the save is read by reflection over plain records, which trimming would strip.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
here="$root/tools/package"
project="$root/src/Atelier.Desktop/Atelier.Desktop.csproj"
out="$root/out/packages"
rids=()
while (($#)); do
  case "$1" in
    --rid) rids+=("$2"); shift 2 ;;
    --out) out="$2"; shift 2 ;;
    *) echo "package: unknown argument '$1' (expected --rid RID or --out DIR)" >&2; exit 2 ;;
  esac
done
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"; out="$(cd "$out" && pwd)"

version="$(dotnet msbuild "$project" -getProperty:Version -nologo)"
stage="$(mktemp -d)"; trap 'rm -rf "$stage"' EXIT

for rid in "${rids[@]}"; do
  name="atelier-$version-$rid"
  dir="$stage/$name"
  echo "package: $name"
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -p:DebugType=none -o "$dir" -v quiet -nologo >"$stage/publish.log" 2>&1 \
    || { cat "$stage/publish.log" >&2; exit 1; }
  case "$rid" in
    win-*)
      rm -f "$out/$name.zip"
      (cd "$stage" && python3 -c 'import shutil, sys; shutil.make_archive(sys.argv[1], "zip", ".", sys.argv[2])' "$out/$name" "$name")
      echo "package: $out/$name.zip ($(du -h "$out/$name.zip" | cut -f1))" ;;
    *)
      install -m 755 "$here/atelier" "$dir/atelier"
      if [[ "$rid" == linux-* ]]; then
        install -m 644 "$here/atelier.desktop" "$dir/atelier.desktop"
        install -m 755 "$here/install-desktop-entry.sh" "$dir/install-desktop-entry.sh"
        install -m 644 "$root/assets/art/ui/icon.svg" "$dir/atelier.svg"
      fi
      tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
      echo "package: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))" ;;
  esac
  rm -rf "$dir"
done
