#!/usr/bin/env bash
# Captures the pictures of docs/screenshots in the real window under Xvfb, each from a scripted run: the title, the
# level select, a battle, its pause menu and the settings menu, at 800x600 and at 1920x1080.
# Usage: docs/screenshots/capture.sh [OUTPUT_FOLDER]   (after `dotnet build Keepfield.slnx -c Release`)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs/screenshots}
game=src/App/bin/Release/net10.0/Keepfield.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The screens are laid out in a 960 x 720 area that the window scales to fit whole (and widens on wide windows):
# px X Y turns a point of that layout, from the bottom left of the layout's centred width, into window pixels.
px() { awk -v w="$W" -v h="$H" -v x="$1" -v y="$2" 'BEGIN { s = (w / 960 < h / 720) ? w / 960 : h / 720; vw = w / s; printf "%d %d", (x + (vw - 960) / 2) * s, y * s }'; }

shot() { # NAME SCENE SCRIPT
  local name=$1 scene=$2 script=$work/$1.txt
  printf '%s\n' "$3" > "$script"
  local frames; frames=$(awk '/^wait/ { n += $2 } /^click/ { n += 2 } /^tap/ { n += 1 } END { print n }' "$script")
  rm -rf "$work/data" && mkdir -p "$work/data"
  xvfb-run -a -s "-screen 0 ${W}x${H}x24" dotnet "$game" --scene "$scene" --size "${W}x${H}" --seed 3 --frames "$frames" \
    --script "$script" --screenshot "$out/$name-${W}x${H}.png" --data-dir "$work/data" > /dev/null 2>&1
  echo "$out/$name-${W}x${H}.png"
}

for size in 800x600 1920x1080; do
  W=${size%x*}; H=${size#*x}
  start=$(px 590 126); pause_settings=$(px 480 384); sound_tab=$(px 395 518)
  shot title "Main Menu01" "wait 40
mouse $(px 480 286)
wait 20"
  shot level-select "Main Menu" "wait 40
mouse $(px 105 506)
wait 10"
  shot battle "Level 1" "wait 20
click $start
wait 420
click $(px 380 260)
wait 100
tap f3
wait 100"
  shot pause-menu "Level 1" "wait 20
click $start
wait 240
tap escape
wait 2
tap down
wait 20"
  shot settings "Level 1" "wait 20
click $start
wait 60
tap escape
wait 10
click $pause_settings
wait 10
click $sound_tab
wait 20"
done
