#!/usr/bin/env bash
# Builds the package, unpacks it into a temporary folder and runs the packaged game under a virtual
# screen for 60 frames with no .NET on PATH; validates its desktop entry and metainfo where the
# validators are installed. Exits non-zero on any failure.
set -euo pipefail
cd "$(dirname "$0")/.."

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

archive=$(tools/package.sh "$work/dist" | tail -n 1)
echo "package: $(basename "$archive"), $(du -h "$archive" | cut -f1) packed"
mkdir -p "$work/unpacked"
tar -C "$work/unpacked" -xzf "$archive"
root=$(find "$work/unpacked" -mindepth 1 -maxdepth 1 -type d)
echo "unpacked: $(du -sh "$root" | cut -f1)"

if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$root"/share/applications/*.desktop
  echo "desktop entry: valid"
fi
if command -v appstreamcli >/dev/null 2>&1; then
  appstreamcli validate --no-net "$root"/share/metainfo/*.metainfo.xml
fi

# Only the two tools the launcher needs are on PATH, so nothing can reach an installed .NET.
mkdir -p "$work/path" "$work/home"
ln -s "$(command -v readlink)" "$(command -v dirname)" "$work/path/"
xvfb-run -a -s "-screen 0 1280x720x24" env -u DOTNET_ROOT PATH="$work/path" HOME="$work/home" \
  "$root/bin/turf-guess" --frames 60 --no-audio --data-dir "$work/data"
echo "packaged game: ran 60 frames without .NET on PATH"
