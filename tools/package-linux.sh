#!/usr/bin/env bash
# Builds the self-contained Linux package of the game (a folder with the natively compiled program and
# raylib's native library beside it, packed as a .tar.gz), then starts the packaged program in a virtual
# X screen and checks that it opens and draws a level.
#
#   tools/package-linux.sh [OUTPUT_DIR]     (default: out/linux-x64)
#
# Needs the .NET SDK, and xvfb-run with the GL and X11 client libraries for the check (.ci/run installs
# them). The package itself needs X11 or XWayland and glibc 2.35 or newer on the player's machine.
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."

rid=linux-x64
out=${1:-out/$rid}
app="$out/Brickfront"
rm -rf "$app"
mkdir -p "$out"

# Compiled ahead of time (the project says so): one native program with the runtime inside it. Its
# debugging symbols (Brickfront.dbg) and the build's doc and pdb files stay out of the package.
dotnet publish src/Desktop -c Release -r "$rid" -o "$app"
rm -f "$app"/*.dbg "$app"/*.pdb "$app"/*.xml

for f in Brickfront libraylib.so; do
  if [[ ! -f "$app/$f" ]]; then
    echo "The package has no $f." >&2
    exit 1
  fi
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
timeout 600 xvfb-run -a -s "-screen 0 1280x720x24" \
  "$app/Brickfront" --level 1 --frames 240 --screenshot "$work/package.png" --data-dir "$work/data"
"$app/Brickfront" --check-screenshot "$work/package.png"

tar -C "$out" -czf "$out/Brickfront-$rid.tar.gz" Brickfront
echo "Packaged $out/Brickfront-$rid.tar.gz; it starts and draws."
