#!/usr/bin/env bash
# Builds the game as a self-contained linux-x64 program (no .NET needed where it runs) and packs it
# with its desktop entry, icons and metainfo: OUT/turf-guess-<version>-linux-x64.tar.gz.
# The archive holds one folder laid out as a prefix (bin/, lib/, share/), so it runs where it is
# unpacked or installs into ~/.local with --strip-components=1.
# Usage: tools/package.sh [OUT]   (default OUT: dist)
set -euo pipefail
cd "$(dirname "$0")/.."

out=$(mkdir -p "${1:-dist}" && cd "${1:-dist}" && pwd)
id=com.veltraneinteractive.turfguess
rid=linux-x64
version=$(dotnet msbuild src/Game/Game.csproj -getProperty:Version -nologo)
released=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
name="turf-guess-$version-$rid"

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
root="$stage/$name"

dotnet publish src/Game/Game.csproj -c Release -r "$rid" --self-contained true -o "$root/lib/turf-guess" -nologo -v quiet
# Debug symbols are of no use to a player and a third of the size.
find "$root/lib/turf-guess" -name '*.pdb' -delete

mkdir -p "$root/bin"
cat > "$root/bin/turf-guess" <<'SH'
#!/bin/sh
# Runs the game from wherever the package was unpacked or installed.
here=$(dirname "$(readlink -f "$0")")
exec "$here/../lib/turf-guess/TurfGuess" "$@"
SH
chmod 755 "$root/bin/turf-guess"

install -Dm644 "tools/package/$id.desktop" "$root/share/applications/$id.desktop"
mkdir -p "$root/share/metainfo"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$released/" "tools/package/$id.metainfo.xml" > "$root/share/metainfo/$id.metainfo.xml"
# The icons are drawn by the game itself, the same drawing as its window icon.
"$root/lib/turf-guess/TurfGuess" --write-icons "$root/share/icons/hicolor" >/dev/null

tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz"
