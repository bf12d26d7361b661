#!/usr/bin/env bash
# Makes the README's screenshots (docs/*.png) by playing the game in a virtual X display with
# xdotool: the tutorial's first lesson from a new game, then the developer panel (F10) skips the
# tutorial and opens the castle, and from that save the castle, the shop and a match-3 level.
# Needs xvfb-run and xdotool (.ci/window-smoke installs them). Usage: tools/screenshots.sh [LEVEL]
set -euo pipefail
cd "$(dirname "$0")/.."
level=${1:-150}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Castlemend.Desktop -c Release -v q -nologo >/dev/null
mkdir -p docs

cat >"$work/play.sh" <<'INNER'
set -euo pipefail
work=$1 level=$2
program=src/Castlemend.Desktop/bin/Release/net10.0/Castlemend.Desktop
game="" window="" WIDTH=0 HEIGHT=0

# start DIR FRAMES [OPTIONS...]: the game on data folder DIR, its last frame saved as DIR.png.
start() {
  local dir=$1 frames=$2
  shift 2
  "$program" --data-dir "$dir" --frames "$frames" --screenshot "$dir.png" --seed 7 "$@" >"$dir.out" 2>&1 &
  game=$!
  window=$(timeout 60 xdotool search --sync --name '^Castlemend ' | head -n1)
  eval "$(xdotool getwindowgeometry --shell "$window")"
}
# wait_log DIR TEXT: until the game's log has the line.
wait_log() {
  for _ in $(seq 600); do
    grep -q "$2" "$1/game.log" 2>/dev/null && return 0
    sleep 0.1
  done
  echo "no '$2' in $1/game.log" >&2
  return 1
}
# tap X Y: a click at a point of the game's 1080 x 1920 reference canvas.
tap() {
  xdotool mousemove --window "$window" $(($1 * WIDTH / 1080)) $(($2 * HEIGHT / 1920)) click 1
  sleep 0.7
}
key() {
  xdotool keydown --window "$window" "$1"
  sleep 0.3
  xdotool keyup --window "$window" "$1"
  sleep 0.7
}
# A save left by one run, for the next run to start from.
from() {
  cp -r "$1" "$2"
  rm -f "$2/.lock"
}
ok_first_start() {
  wait_log "$1" "Scene Start loaded"
  sleep 1
  tap 540 1310
  wait_log "$1" "gameData started"
  sleep 3
}

# A new game: the first-start panel's OK, then taps through the story's opening dialogs (in the
# sky, where they touch nothing else) until the run ends on the first lesson.
start "$work/lesson" 2400
ok_first_start "$work/lesson"
while kill -0 "$game" 2>/dev/null; do
  tap 540 1640
done
wait "$game"

# The developer panel skips the tutorial and unlocks the castle; the run ends as closing the window does.
from "$work/lesson" "$work/played"
start "$work/played" 100000
ok_first_start "$work/played"
key F10
tap 540 1160   # Switches
tap 325 945    # Skip tutorial
tap 325 755    # Unlock castle
sleep 2
kill -TERM "$game"
wait "$game" || true

from "$work/played" "$work/castle"
start "$work/castle" 400
wait "$game"

from "$work/played" "$work/shop"
start "$work/shop" 400
wait_log "$work/shop" "gameData started"
sleep 3
tap 275 1795   # the shop
tap 218 425    # its Items tab
wait "$game"

# A level's story dialog is tapped away before the board is shown.
from "$work/played" "$work/match3"
start "$work/match3" 600 --scene Gameplay --level "$level"
wait_log "$work/match3" "Scene Gameplay loaded"
sleep 2
for _ in 1 2 3 4 5 6; do tap 540 1560; done
wait "$game"
INNER

# The screen fits a 405 x 720 window: the PNGs stay small and the texts readable.
xvfb-run -a -s "-screen 0 1280x820x24" bash "$work/play.sh" "$work" "$level"
for shot in lesson castle shop match3; do
  cp "$work/$shot.png" "docs/$shot.png"
done
python3 tools/png-repack.py docs/lesson.png docs/castle.png docs/shop.png docs/match3.png
