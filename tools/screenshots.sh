#!/usr/bin/env bash
# Takes the README's pictures from the real program in a virtual screen: the home scene, level selection,
# a level in play, the win popup, the result board and the level editor. Needs Xvfb (Debian: xvfb, xauth); run from anywhere.
# Usage: tools/screenshots.sh [OUT_DIR]    (default: docs/pictures)
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
out=${1:-docs/pictures}
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
# No house ad over the popups in the pictures: every ad load fails.
mkdir -p "$work/data"
printf '{ "failAdLoads": true }\n' > "$work/data/brickfront.config.json"

shot() {
  local name=$1; shift
  rm -f "$work/data/settings.json"
  timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --no-build --project src/Desktop -c Release -- --data-dir "$work/data" --screenshot "$out/$name.png" "$@" >/dev/null
  dotnet run --no-build --project src/Desktop -c Release -- --check-screenshot "$out/$name.png"
  echo "$out/$name.png"
}

shot home --scene Home --frames 120
shot level-selection --scene State --frames 120
# 15 s of level 3: the doors open at 2.5 s, enemies come in and fight.
shot level --level 3 --frames 900
shot win --level 3 --end won --frames 400
# The board waits 3 s after the win popup, then counts up the tanks and the bonus.
shot result-board --level 3 --end results --frames 1200
shot editor --scene Editor --frames 120
