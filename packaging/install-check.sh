#!/usr/bin/env bash
# Installs the Debian package from artifacts/, starts the installed game for a few seconds under the display
# in $DISPLAY, checks that the desktop finds its menu entry and icon, and removes the package again.
# Needs root (apt-get) and a display.
set -euo pipefail
cd "$(dirname "$0")/.."

deb=$(ls artifacts/baize_*_amd64.deb)
echo "== install $deb"
DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "./$deb" </dev/null
trap 'echo "== remove"; DEBIAN_FRONTEND=noninteractive apt-get remove -y baize </dev/null' EXIT

echo "== installed files the desktop looks for"
test -x /usr/games/baize
test -f /usr/share/applications/baize.desktop
grep -q '^Categories=Game;' /usr/share/applications/baize.desktop
for size in 16 32 48 64 128 256; do
    test -s "/usr/share/icons/hicolor/${size}x${size}/apps/baize.png"
done
ls -l /usr/games/baize /usr/share/applications/baize.desktop /usr/share/icons/hicolor/256x256/apps/baize.png

echo "== $(/usr/games/baize --version)"
data=$(mktemp -d)
shots=$(mktemp -d)
echo "== smoke start of /usr/games/baize"
(cd / && /usr/games/baize --data-dir "$data" --smoke 3 --screenshots "$shots" </dev/null)
ls "$shots" | grep -q '\.png$'
grep -q 'first frame shown' "$data/baize.log"
echo "smoke start passed: $(grep -o 'first frame shown [0-9]* ms after the process started' "$data/baize.log"), $(ls "$shots" | wc -l) screenshots"
rm -rf "$data" "$shots"
