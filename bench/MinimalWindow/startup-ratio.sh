#!/usr/bin/env bash
# The game's start-up against the least a Raylib-cs window takes, in the same minutes: N runs of
# each (default 10), alternated, under a virtual screen, 1280x720. The game opens on its splash
# with a fresh data folder and no sound device, 30 frames; both print startup_ms (process start to
# the end of the first frame). The game is compiled as the package ships it (ReadyToRun), or with
# --plain as `dotnet build -c Release` leaves it. Prints every figure, the medians, the ratio and
# the load average.
set -euo pipefail
cd "$(dirname "$0")/../.."

n=10 plain=0
for a in "$@"; do
  case "$a" in
    --plain) plain=1 ;;
    *[!0-9]* | '') echo "usage: $0 [N] [--plain]" >&2; exit 2 ;;
    *) n=$a ;;
  esac
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -c Release bench/MinimalWindow -o "$work/minimal" >/dev/null
if [ $plain = 1 ]; then
  dotnet build -c Release src/Game -o "$work/game" >/dev/null
else
  dotnet publish -c Release src/Game -r linux-x64 --self-contained false -o "$work/game" >/dev/null
fi

screen=(xvfb-run -a -s "-screen 0 1920x1080x24")
figure() { sed -n -E 's/.*startup_ms=([0-9]+).*/\1/p' | head -n 1; }
minimal=() game=()
for _ in $(seq "$n"); do
  minimal+=("$("${screen[@]}" dotnet "$work/minimal/MinimalWindow.dll" --size 1280x720 | figure)")
  rm -rf "$work/data"
  game+=("$("${screen[@]}" dotnet "$work/game/TurfGuess.dll" --size 1280x720 --frames 30 --no-audio --data-dir "$work/data" 2>&1 | figure)")
done

median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
m=$(median "${minimal[@]}") g=$(median "${game[@]}")
echo "minimal window startup_ms: ${minimal[*]}"
echo "game startup_ms:           ${game[*]}"
awk -v m="$m" -v g="$g" 'BEGIN { printf "median minimal %s ms, game %s ms, ratio %.2f\n", m, g, g / m }'
uptime
